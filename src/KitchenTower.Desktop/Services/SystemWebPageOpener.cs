using System.Diagnostics;
using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Services;

/// <summary>
/// Opens http and https pages in the desktop's browser, through the system's opener program
/// with the address as its one argument: no shell reads the address, and any other kind of
/// address (a file, a script, another program's scheme) is refused. A failure is logged, never thrown.
/// </summary>
public sealed class SystemWebPageOpener(ILogSink log, Func<ProcessStartInfo, Process?>? start = null) : IWebPageOpener
{
    readonly Func<ProcessStartInfo, Process?> start = start ?? Process.Start;

    public void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var page) || page.Scheme is not ("http" or "https"))
        {
            log.Write(LogLevel.Error, $"Refused to open {url}: only http and https pages are opened");
            return;
        }
        try
        {
            using var _ = start(Opener(page.AbsoluteUri));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Write(LogLevel.Error, $"Could not open {url}: {e.Message}");
        }
    }

    /// <summary>The system's program that opens an address in the default browser.</summary>
    public static ProcessStartInfo Opener(string address)
    {
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        return new ProcessStartInfo(program, [address]) { UseShellExecute = false };
    }
}

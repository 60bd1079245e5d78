using System.Diagnostics;
using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Services;

/// <summary>Opens pages in the desktop's browser; a failure is logged, never thrown.</summary>
public sealed class SystemWebPageOpener(ILogSink log) : IWebPageOpener
{
    public void Open(string url)
    {
        try
        {
            using var _ = Process.Start(new ProcessStartInfo(url) { UseShellExecute = true });
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Write(LogLevel.Error, $"Could not open {url}: {e.Message}");
        }
    }
}

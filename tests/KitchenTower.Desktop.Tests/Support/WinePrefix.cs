using System.Diagnostics;
using KitchenTower.Desktop.Services;

namespace KitchenTower.Desktop.Tests.Support;

/// <summary>
/// A Windows machine under Wine for the Windows build's test: a virtual screen and a Wine folder
/// (prefix) of its own, set up while the packages are built, with Wine's own copy of Tahoma
/// (Debian's fonts-wine) where Windows keeps its fonts.
/// </summary>
public sealed class WinePrefix : IAsyncLifetime
{
    // Setting up a new prefix takes a while; only a safety net, no timing is checked.
    public static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(3);
    const string WineTahoma = "/usr/share/wine/fonts/tahomabd.ttf";

    readonly string? wine = new[] { "/usr/lib/wine/wine64", "/usr/bin/wine64" }.FirstOrDefault(File.Exists);
    VirtualDesktop? desktop;

    /// <summary>Why there is no Wine machine (a tool or Wine's font is missing), or null.</summary>
    public string? Missing { get; }

    /// <summary>The virtual screen the prefix was set up on, for the program to run on.</summary>
    internal VirtualDesktop Desktop => desktop!;
    public string Folder => Path.Combine(Desktop.Folder, "wine");

    public WinePrefix() =>
        Missing = VirtualDesktop.Missing(windowManager: false)
            ?? (VirtualDesktop.Has("xdotool") ? null : "xdotool is not on PATH (package xdotool), so the Windows build's window cannot be found")
            ?? (wine is null ? "wine64 is not installed (Debian's wine64 package), so the Windows build cannot be started" : null)
            ?? (File.Exists(WineTahoma) ? null : $"{WineTahoma} is missing (Debian's fonts-wine package)");

    public async Task InitializeAsync()
    {
        if (Missing is not null) return;
        desktop = new VirtualDesktop(windowManager: false);
        Assert.True(await Run(wine!, "wineboot", "--init") == 0, "wineboot failed");
        Assert.True(await Run("/usr/bin/wineserver", "-w") == 0, "wineserver did not settle");
        var fonts = Path.Combine(Folder, "drive_c", "windows", "Fonts");
        Directory.CreateDirectory(fonts);
        File.Copy(WineTahoma, Path.Combine(fonts, Path.GetFileName(WineTahoma)));
    }

    public async Task DisposeAsync()
    {
        if (desktop is not null) await End();
        desktop?.Dispose();
    }

    /// <summary>
    /// Ends Wine's own processes in the prefix (its server, services and desktop): they outlive
    /// the program and hold what it printed open.
    /// </summary>
    public async Task End() => await Run("/usr/bin/wineserver", "-k");

    /// <summary>How to start <paramref name="program"/> under Wine in this prefix, on this screen, as on Windows.</summary>
    public ProcessStartInfo Start(string program, params string[] args) => Wine(wine!, [program, .. args]);

    ProcessStartInfo Wine(string tool, string[] args)
    {
        var start = new ProcessStartInfo(tool, args);
        start.Environment["WINEPREFIX"] = Folder;
        start.Environment["WINEDEBUG"] = "-all";
        // No offer to fetch Wine's browser stand-in (there is no network for it, and none is needed).
        // Wine's mscoree stays: its loader hands the program's .NET files to it.
        start.Environment["WINEDLLOVERRIDES"] = "mshtml=";
        start.Environment["DISPLAY"] = Desktop.Display;
        start.Environment.Remove(DataFolder.OverrideVariable);
        start.Environment.Remove("DOTNET_ROOT");
        return start;
    }

    async Task<int> Run(string tool, params string[] args)
    {
        var start = Wine(tool, args);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        using var limit = new CancellationTokenSource(HangLimit);
        try
        {
            await process.WaitForExitAsync(limit.Token);
            return process.ExitCode;
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            return -1;
        }
    }

    /// <summary>A path on this machine as the Windows program names it (Wine's Z: drive is the root).</summary>
    public static string WindowsPath(string path) => "Z:" + path.Replace('/', '\\');
}

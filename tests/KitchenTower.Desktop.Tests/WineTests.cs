using System.Diagnostics;
using System.IO.Compression;
using KitchenTower.Desktop.Services;
using KitchenTower.Desktop.Tests.Support;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Desktop.Tests;

/// <summary>
/// The Windows build, from the zip a Windows player downloads, started under Wine on a virtual
/// screen: it finds the Windows fonts folder's font, reaches the game scene, saves under the
/// Wine user's local application data as it would under %LOCALAPPDATA%, and quits cleanly.
/// </summary>
[Collection(PackagesCollection.Name)]
public sealed class WineTests(Packages packages)
{
    // A new Wine folder (prefix) is set up on first use; only a safety net, no timing is checked.
    static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(3);
    // Wine's own copy of Tahoma, from Debian's fonts-wine, put where Windows keeps its fonts.
    const string WineTahoma = "/usr/share/wine/fonts/tahomabd.ttf";

    [SkippableFact]
    public void The_Windows_build_reaches_the_game_under_Wine_saves_in_local_app_data_and_quits_cleanly()
    {
        var wine = new[] { "/usr/lib/wine/wine64", "/usr/bin/wine64" }.FirstOrDefault(File.Exists);
        var missing = VirtualDesktop.Missing(windowManager: false) ?? packages.Missing
            ?? (wine is null ? "wine64 is not installed (Debian's wine64 package), so the Windows build cannot be started" : null)
            ?? (File.Exists(WineTahoma) ? null : $"{WineTahoma} is missing (Debian's fonts-wine package)");
        Skip.If(missing is not null, missing);
        using var desktop = new VirtualDesktop(windowManager: false);
        var prefix = Path.Combine(desktop.Folder, "wine");
        ZipFile.ExtractToDirectory(packages.WindowsZip, desktop.Folder);
        var program = Path.Combine(desktop.Folder, $"kitchen-tower-{Packages.Version()}-win-x64", "KitchenTower.Desktop.exe");

        // A Wine folder of its own, set up before the game starts, with a font where Windows keeps them.
        Assert.True(Wine(desktop, wine!, prefix, "wineboot", "--init") == 0, "wineboot failed");
        Assert.True(Wine(desktop, "/usr/bin/wineserver", prefix, "-w") == 0, "wineserver did not settle");
        var fonts = Path.Combine(prefix, "drive_c", "windows", "Fonts");
        Directory.CreateDirectory(fonts);
        File.Copy(WineTahoma, Path.Combine(fonts, "tahomabd.ttf"));

        // No data folder is named: the game picks the Windows one.
        var start = WineStart(desktop, wine!, prefix, program, "--frames", "900", "--report-buttons", WindowsPath(desktop.Report));
        desktop.StartProgram(start);
        desktop.WaitFor(() => desktop.Buttons().ContainsKey(ScenePaths.SettingButton), "the game scene to be drawn");
        Assert.True(desktop.WaitForExit() == 0, desktop.Output());

        var data = Assert.Single(Directory.GetDirectories(Path.Combine(prefix, "drive_c", "users")),
            user => Directory.Exists(Path.Combine(user, "AppData", "Local", "KitchenTower")));
        var folder = Path.Combine(data, "AppData", "Local", "KitchenTower");
        var store = File.ReadAllText(Path.Combine(folder, FileKeyValueStore.FileName));
        Assert.Contains(Configuration.LoadShipped().general.dataName, store);
        var log = File.ReadAllText(Path.Combine(folder, LogFile.FileName));
        Assert.DoesNotContain("No system font found", log);
    }

    static ProcessStartInfo WineStart(VirtualDesktop desktop, string wine, string prefix, string program, params string[] args)
    {
        var start = new ProcessStartInfo(wine, [program, .. args]);
        start.Environment["WINEPREFIX"] = prefix;
        start.Environment["WINEDEBUG"] = "-all";
        // No offer to fetch Wine's browser stand-in (there is no network for it, and none is needed).
        // Wine's mscoree stays: its loader hands the program's .NET files to it.
        start.Environment["WINEDLLOVERRIDES"] = "mshtml=";
        start.Environment["DISPLAY"] = desktop.Display;
        start.Environment.Remove(DataFolder.OverrideVariable);
        start.Environment.Remove("DOTNET_ROOT");
        return start;
    }

    static int Wine(VirtualDesktop desktop, string tool, string prefix, params string[] args)
    {
        var start = WineStart(desktop, tool, prefix, args[0], args[1..]);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(HangLimit)) process.Kill(entireProcessTree: true);
        return process.HasExited ? process.ExitCode : -1;
    }

    static string WindowsPath(string path) => "Z:" + path.Replace('/', '\\');
}

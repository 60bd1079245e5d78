using System.IO.Compression;
using KitchenTower.Desktop.Services;
using KitchenTower.Desktop.Tests.Support;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Desktop.Tests;

/// <summary>
/// The Windows build, from the zip a Windows player downloads, started under Wine on a virtual
/// screen: it finds the Windows fonts folder's font, reaches the game scene, saves under the
/// Wine user's local application data as it would under %LOCALAPPDATA%, and quits cleanly when
/// its window is closed.
/// </summary>
[Collection(PackagesCollection.Name)]
public sealed class WineTests(Packages packages, WinePrefix prefix)
{
    [SkippableFact]
    public void The_Windows_build_reaches_the_game_under_Wine_saves_in_local_app_data_and_quits_cleanly()
    {
        var missing = packages.Missing ?? prefix.Missing;
        Skip.If(missing is not null, missing);
        var desktop = prefix.Desktop;
        ZipFile.ExtractToDirectory(packages.WindowsZip, desktop.Folder);
        var program = Path.Combine(desktop.Folder, $"kitchen-tower-{Packages.Version()}-win-x64", "KitchenTower.Desktop.exe");

        // No data folder is named: the game picks the Windows one.
        desktop.StartProgram(prefix.Start(program, "--report-buttons", WinePrefix.WindowsPath(desktop.Report)));
        var window = desktop.WaitForGame();
        WindowCloser.RequestClose(desktop.Display, ulong.Parse(window));
        Assert.True(desktop.Program.WaitForExit(WinePrefix.HangLimit), "the Windows build did not quit\n" + desktop.Output());
        prefix.End().Wait();
        Assert.True(desktop.WaitForExit() == 0, desktop.Output());

        var data = Assert.Single(Directory.GetDirectories(Path.Combine(prefix.Folder, "drive_c", "users")),
            user => Directory.Exists(Path.Combine(user, "AppData", "Local", "KitchenTower")));
        var folder = Path.Combine(data, "AppData", "Local", "KitchenTower");
        var store = File.ReadAllText(Path.Combine(folder, FileKeyValueStore.FileName));
        Assert.Contains(Configuration.LoadShipped().general.dataName, store);
        var log = File.ReadAllText(Path.Combine(folder, LogFile.FileName));
        Assert.DoesNotContain("No system font found", log);
    }
}

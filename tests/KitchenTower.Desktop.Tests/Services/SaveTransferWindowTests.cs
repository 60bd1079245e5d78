using System.Text.Json;
using KitchenTower.Desktop.Services;
using KitchenTower.Desktop.Tests.Support;
using KitchenTower.Game.Platform;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Desktop.Tests.Services;

/// <summary>
/// A late building carried out and back in through the real window: exported from the
/// settings, wiped by the twice-asked reset, imported from the clipboard, each step with
/// real clicks and keys (xdotool) under a window manager.
/// </summary>
[Collection(nameof(SaveTransferWindowTests))]
public sealed class SaveTransferWindowTests
{
    // The clicks and keys sent so far, for a wait that gives up to name.
    readonly List<string> sent = new();

    [SkippableFact]
    public void A_late_building_exported_reset_and_imported_through_the_dialogs_comes_back()
    {
        var missing = VirtualDesktop.Missing(windowManager: true);
        Skip.If(missing is not null, missing);
        using var desktop = new VirtualDesktop(windowManager: true);
        var late = Seed(desktop.Data);
        desktop.StartProgram();
        var window = desktop.WaitForGame();
        // Keys go to the window with the focus, as a player's would.
        desktop.Run("xdotool", "windowactivate", "--sync", window, "mousemove", "--window", window, "20", "400", "sleep", "0.3");

        Key(desktop, "Escape");                          // no dialog is open: Esc opens the settings
        Click(desktop, window, ScenePaths.ExportSave);
        Wait(desktop, () => desktop.Output().Contains("Exported the save to"), "the export");
        var exportFile = Assert.Single(Directory.GetFiles(Path.Combine(desktop.Data, DesktopSaveExchange.FolderName)));
        Assert.Matches(@"kitchen-tower-\d{8}-\d{6}\.save$", exportFile);
        var exported = SaveText.Decode(File.ReadAllText(exportFile), out var refusal);
        Assert.Null(refusal);
        Wait(desktop, () => desktop.Buttons().ContainsKey(ScenePaths.Warning + "/Close"), "the export's message");
        Key(desktop, "Escape");                          // the message closes
        // The settings' buttons are drawn under the message too: a click sent before it is gone
        // would land on what the window last drew, the message, if both came in one read.
        Wait(desktop, () => !desktop.Buttons().ContainsKey(ScenePaths.Warning + "/Close"), "the message to close");

        Click(desktop, window, ScenePaths.Reset);
        int[] firstYes = [];
        Wait(desktop, () => desktop.Buttons().TryGetValue(ScenePaths.Confirm + "/Yes", out firstYes!), "the first question");
        Key(desktop, "Return");                          // "Start over?" yes
        // The second question takes no Enter and has its Yes where the first one's No was: it is clicked there.
        Wait(desktop, () => desktop.Buttons().TryGetValue(ScenePaths.Confirm + "/Yes", out var yes) && yes[0] != firstYes[0], "the second question");
        Click(desktop, window, ScenePaths.Confirm + "/Yes"); // "Are you sure?" yes
        Wait(desktop, () => Kept(desktop, "reset"), "the backup kept before the reset");
        AfterLoadingScreen(desktop);

        Key(desktop, "Escape");
        Click(desktop, window, ScenePaths.ImportSave);
        Wait(desktop, () => desktop.Buttons().ContainsKey(ScenePaths.ImportPopup + "/Yes"), "the import's preview");
        Key(desktop, "Return");                          // replace
        Wait(desktop, () => Kept(desktop, "import"), "the backup kept before the import");
        AfterLoadingScreen(desktop);
        Key(desktop, "ctrl+s");
        Wait(desktop, () => File.GetLastWriteTimeUtc(Path.Combine(desktop.Data, FileKeyValueStore.FileName)) > DateTime.UtcNow.AddSeconds(-2), "the save");
        WindowCloser.RequestClose(desktop.Display, ulong.Parse(window));
        Assert.True(desktop.WaitForExit() == 0, desktop.Output());

        var back = desktop.SavedRecord()!;
        var record = JsonSerializer.Deserialize(exported!.Value.Json, GameJsonContext.Default.Database)!;
        foreach (var d in new[] { back, record, late })
        {
            var building = d.restaurant[d.targetRestaurant];
            Assert.Equal(Enumerable.Range(0, 30).Select(f => 300 - f * 7), building.kitchen.Select(k => k.level));
            Assert.Equal(4321, d.diamond);
            Assert.Equal(late.item.Select(i => (i.duration, i.effective, i.itemCount)), d.item.Select(i => (i.duration, i.effective, i.itemCount)));
            Assert.Equal(late.restaurant[0].profile.Select(p => (p.location, p.skill, p.experience, p.assign)),
                building.profile.Select(p => (p.location, p.skill, p.experience, p.assign)));
        }
    }

    /// <summary>Waits as the desktop does; on giving up, says what was clicked and typed, and what was on screen.</summary>
    void Wait(VirtualDesktop desktop, Func<bool> done, string what) =>
        desktop.WaitFor(done, what, () => $"sent: {string.Join(" → ", sent)}\non screen: {string.Join(", ", desktop.Buttons().Keys.Order())}");

    static bool Kept(VirtualDesktop desktop, string reason) =>
        Directory.Exists(Path.Combine(desktop.Data, FileBackupShelf.FolderName))
        && Directory.GetFiles(Path.Combine(desktop.Data, FileBackupShelf.FolderName), "*-" + reason + ".save").Length == 1;

    /// <summary>A replaced save starts the game over: the loading screen, then the game scene anew.</summary>
    void AfterLoadingScreen(VirtualDesktop desktop)
    {
        Wait(desktop, () => !desktop.Buttons().ContainsKey(ScenePaths.SettingButton), "the loading screen");
        desktop.WaitForGame();
    }

    /// <summary>
    /// Another machine: a new data folder, the export file named with --import. The preview
    /// shows once the game is up; Enter replaces the new game with the building.
    /// </summary>
    [SkippableFact]
    public void A_save_file_named_at_start_is_offered_and_comes_in_on_a_new_machine()
    {
        var missing = VirtualDesktop.Missing(windowManager: true);
        Skip.If(missing is not null, missing);
        using var desktop = new VirtualDesktop(windowManager: true);
        var late = Late();
        var file = Path.Combine(desktop.Folder, "carried.save");
        File.WriteAllText(file, SaveText.Encode(JsonSerializer.Serialize(late, GameJsonContext.Default.Database)) + "\n");
        desktop.StartProgram("--import", file);
        var window = desktop.WaitForGame();
        desktop.Run("xdotool", "windowactivate", "--sync", window, "mousemove", "--window", window, "20", "400", "sleep", "0.3");

        Wait(desktop, () => desktop.Buttons().ContainsKey(ScenePaths.ImportPopup + "/Yes"), "the import's preview");
        Key(desktop, "Return");
        Wait(desktop, () => Kept(desktop, "import"), "the new game kept before the import");
        AfterLoadingScreen(desktop);
        WindowCloser.RequestClose(desktop.Display, ulong.Parse(window));
        Assert.True(desktop.WaitForExit() == 0, desktop.Output());

        var building = desktop.SavedRecord()!.restaurant[0];
        Assert.Equal(late.restaurant[0].kitchen.Select(k => k.level), building.kitchen.Select(k => k.level));
        Assert.Equal(late.restaurant[0].profile.Count, building.profile.Count);
    }

    /// <summary>Stores a late building, as a player's store after weeks of play.</summary>
    static Database Seed(string data)
    {
        var config = Configuration.LoadShipped();
        var database = Late();
        var store = new FileKeyValueStore(data, new ListLogSink());
        store.SetString(config.general.dataName, JsonSerializer.Serialize(database, GameJsonContext.Default.Database));
        Assert.True(store.Save());
        return database;
    }

    /// <summary>A late building: 30 floors, managers, a running boost, items.</summary>
    static Database Late()
    {
        var config = Configuration.LoadShipped();
        var now = DateTimeText.Format(DateTimeOffset.Now);
        var database = new Database(config, now) { cash = 9.5e11, diamond = 4321 };
        database.item.Add(new Item { duration = 3600, effective = 2, itemCount = 3 });
        database.tutorialCompleted.AddRange([1, 2, 3, 4, 5, 6]);
        var building = database.restaurant[0];
        building.elevator.level = 250;
        building.restaurant.level = 310;
        for (var floor = 0; floor < 30; floor++) building.kitchen.Add(new KitchenData { level = 300 - floor * 7, floor = floor, cash = floor * 10.5 });
        building.barrier.nextBarrierFloor = 30;
        building.boost.boosts.Add(new Boost { duration = 3600, effective = 3, remaining = 1800 });
        for (var floor = 0; floor < 30; floor += 5)
            building.profile.Add(new ManagerProfile { assign = true, kitchenFloor = floor, location = Location.Kitchen, skill = ManagerSkill.CookingSpeed, experience = Experience.Senior });
        building.profile.Add(new ManagerProfile { assign = true, location = Location.Elevator, skill = ManagerSkill.LoadExpansion });
        building.profile.Add(new ManagerProfile { location = Location.Restaurant, skill = ManagerSkill.WalkingSpeed, experience = Experience.Master });
        return database;
    }

    /// <summary>A key held for a few frames, as a finger does.</summary>
    void Key(VirtualDesktop desktop, string key)
    {
        sent.Add("key " + key);
        desktop.Run("xdotool", "keydown", "--clearmodifiers", key, "sleep", "0.15", "keyup", "--clearmodifiers", key, "sleep", "0.2");
    }

    void Click(VirtualDesktop desktop, string window, string path)
    {
        sent.Add("click " + path);
        desktop.Click(window, path);
    }
}

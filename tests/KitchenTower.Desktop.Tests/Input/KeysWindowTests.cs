using KitchenTower.Desktop.Services;
using KitchenTower.Desktop.Tests.Support;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;

namespace KitchenTower.Desktop.Tests.Input;

/// <summary>
/// Real key presses from xdotool reach the game in the window, on a virtual screen with a
/// window manager: Esc opens and shuts the settings, 1 opens the first floor's panel, Space
/// buys a level there (also just before a Ctrl), Ctrl+S saves while the game runs, F11 makes
/// the window fill the screen.
/// </summary>
public sealed class KeysWindowTests
{
    const string SettingsClose = ScenePaths.Setting + "/Close";
    const string KitchenUpgrade = ScenePaths.KitchenPanel + "/Upgrade";

    [SkippableFact]
    public void Esc_1_Space_Ctrl_S_and_F11_each_do_what_the_key_map_says()
    {
        using var desktop = Started(out var window);

        Press(desktop, window, "Escape");
        desktop.WaitFor(() => desktop.Buttons().ContainsKey(SettingsClose), "Esc to open the settings");
        Press(desktop, window, "Escape");
        desktop.WaitFor(() => !desktop.Buttons().ContainsKey(SettingsClose), "Esc to close the settings");

        Press(desktop, window, "1");
        desktop.WaitFor(() => desktop.Buttons().ContainsKey(KitchenUpgrade), "1 to open the first floor's panel");
        Press(desktop, window, "space");
        Press(desktop, window, "ctrl+s");
        // The record is written while the game runs on, with the level Space bought.
        desktop.WaitFor(() => desktop.SavedRecord()?.Building.kitchen[0].level == 2, "Space to buy a level and Ctrl+S to save it", () => Seen(desktop));
        // Typed fast, the Space and the Ctrl held for Ctrl+S reach the window in one read: the Ctrl
        // came after the Space and does not make it a Ctrl+Space.
        desktop.Run("xdotool", "windowfocus", "--sync", window);
        desktop.Run("xdotool", "keydown", "--delay", "0", "space", "keyup", "--delay", "0", "space", "keydown", "--delay", "0", "ctrl",
            "keydown", "--delay", "0", "s", "keyup", "--delay", "0", "s", "sleep", "0.2", "keyup", "ctrl");
        desktop.WaitFor(() => desktop.SavedRecord()?.Building.kitchen[0].level == 3, "a Space typed just before a Ctrl+S to buy a level", () => Seen(desktop));

        var before = Geometry(desktop, window);
        Assert.NotEqual("1280x1024", before);
        Press(desktop, window, "F11");
        desktop.WaitFor(() => Geometry(desktop, window) == "1280x1024", $"F11 to fill the screen (the window was {before})");

        WindowCloser.RequestClose(desktop.Display, ulong.Parse(window));
        Assert.True(desktop.WaitForExit() == 0, desktop.Output());
    }

    [SkippableFact]
    public void A_key_chosen_on_the_keys_screen_with_a_click_and_a_press_opens_its_dialog_and_is_kept()
    {
        using var desktop = Started(out var window);
        var settings = Path.Combine(desktop.Data, SettingsFile.FileName);

        Press(desktop, window, "F1");
        const string shopChip = ScenePaths.Help + "/Rows/Shop/Chip";
        desktop.WaitFor(() => desktop.Buttons().ContainsKey(shopChip), "F1 to open the keys screen");
        desktop.Click(window, shopChip);
        Press(desktop, window, "k");
        desktop.WaitFor(() => File.Exists(settings) && File.ReadAllText(settings).Contains("\"Shop\": [\n      \"K\""), "the click and K to keep K as the shop's key",
            () => File.Exists(settings) ? File.ReadAllText(settings) : "no settings file");

        Press(desktop, window, "F1");
        desktop.WaitFor(() => !desktop.Buttons().ContainsKey(shopChip), "F1 to close the keys screen");
        Press(desktop, window, "k");
        desktop.WaitFor(() => desktop.Buttons().ContainsKey(ScenePaths.ShopPopup + "/Close"), "K to open the shop",
            () => "buttons on screen: " + string.Join(", ", desktop.Buttons().Keys.Order()));

        WindowCloser.RequestClose(desktop.Display, ulong.Parse(window));
        Assert.True(desktop.WaitForExit() == 0, desktop.Output());
    }

    /// <summary>The saved one-floor game open in its window on a virtual screen with a window manager, the window active.</summary>
    static VirtualDesktop Started(out string window)
    {
        var missing = VirtualDesktop.Missing(windowManager: true);
        Skip.If(missing is not null, missing);
        var desktop = new VirtualDesktop(windowManager: true);
        try
        {
            SaveOneFloorAndCash(desktop.Data);
            desktop.StartProgram();
            window = desktop.WaitForGame();
            desktop.Run("xdotool", "windowactivate", "--sync", window);
            return desktop;
        }
        catch
        {
            // The screen and the program end here when the start itself fails.
            desktop.Dispose();
            throw;
        }
    }

    // To the focused window, as typed: the X server's test extension, not a sent event.
    static void Press(VirtualDesktop desktop, string window, string key)
    {
        desktop.Run("xdotool", "windowfocus", "--sync", window);
        desktop.Run("xdotool", "key", key);
    }

    // What a failed wait saw: whether anything was saved, and what was on screen.
    static string Seen(VirtualDesktop desktop)
    {
        var record = desktop.SavedRecord();
        var saved = record is null ? "nothing saved" : $"saved: floor 1 at level {record.Building.kitchen[0].level}, cash {record.cash}";
        return $"{saved}; buttons on screen: {string.Join(", ", desktop.Buttons().Keys.Order())}";
    }

    static string Geometry(VirtualDesktop desktop, string window) =>
        desktop.Run("xdotool", "getwindowgeometry", window).Split('\n').Last().Split(':').Last().Trim();

    /// <summary>
    /// A saved game with one floor, cash for many levels and the tutorial done, in the program's
    /// store; the autosave at its longest, so only Ctrl+S can save within the wait.
    /// </summary>
    static void SaveOneFloorAndCash(string data)
    {
        Directory.CreateDirectory(data);
        var settings = new SettingsFile(data, new ListLogSink());
        settings.Change(settings.Options with { AutoSaveSeconds = Game.Shell.Options.PlayerOptions.MaxAutoSaveSeconds });
        var host = HeadlessHost.Start(new FileKeyValueStore(data, new ListLogSink()));
        host.Step();
        var database = DataManager.Instance.database;
        database.cash = 1e6;
        database.tutorialCompleted = [1, 2, 3, 4, 5, 6];
        GameManager.Instance.UnlockKitchen();
        host.Quit();
    }
}

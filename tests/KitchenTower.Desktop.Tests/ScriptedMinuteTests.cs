using System.Text.Json;
using KitchenTower.Desktop.Services;
using KitchenTower.Desktop.Tests.Support;
using KitchenTower.Game.Platform;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Desktop.Tests;

/// <summary>
/// Plays the first minute of a new game in the real window on a virtual screen, with real
/// mouse events from xdotool: buys the first floor, taps the stations, opens and closes the
/// settings, then closes the window; and travels to a second building and back. The program reports where its buttons are drawn
/// ("--report-buttons"), so the clicks land wherever the layout puts them.
/// </summary>
[Collection(nameof(ScriptedMinuteTests))]
public sealed class ScriptedMinuteTests
{
    const string Cash = ScenePaths.NextFloorCash;
    const string Work = ScenePaths.KitchenWork;
    const string Elevator = ScenePaths.ElevatorTap;
    const string Restaurant = ScenePaths.RestaurantTap;
    const string Settings = ScenePaths.SettingButton;
    const string CloseSettings = ScenePaths.Setting + "/Close";

    [SkippableFact]
    public void A_minute_played_with_the_mouse_is_saved_and_the_window_closes_cleanly()
    {
        using var desktop = StartedDesktop();
        desktop.StartProgram();
        var window = desktop.WaitForGame();

        Click(desktop, window, Cash);                    // shown once the loading screen has passed
        Click(desktop, window, Work);                    // the floor just bought
        Click(desktop, window, Elevator);
        Click(desktop, window, Restaurant);
        // A laptop's tap-to-click: press and release arrive together, between two frames.
        Click(desktop, window, Settings, quick: true);
        Click(desktop, window, CloseSettings);
        desktop.WaitFor(() => !desktop.Buttons().ContainsKey(CloseSettings), "the settings to close");

        // A wide window puts the tools in a side panel beside the tower; they work there, and so does the building.
        desktop.Run("xdotool", "windowsize", window, "1000", "600");
        desktop.WaitFor(() => desktop.Buttons().TryGetValue(Settings, out var at) && at[0] > 500, "the settings button to move beside the tower");
        Click(desktop, window, Settings);
        Click(desktop, window, CloseSettings);
        desktop.WaitFor(() => !desktop.Buttons().ContainsKey(CloseSettings), "the settings to close in the wide window");
        Click(desktop, window, Work);
        WindowCloser.RequestClose(desktop.Display, ulong.Parse(window));

        Assert.True(desktop.WaitForExit() == 0, desktop.Output());
        var record = SavedRecord(desktop);
        Assert.Single(record.restaurant[record.targetRestaurant].kitchen);
        // Buying the floor, then tapping the floor, the elevator and the hall, each finish a step.
        Assert.Equal([1, 2, 3, 4], record.tutorialCompleted);
    }

    [SkippableFact]
    public void Travelling_to_the_second_building_and_back_with_the_mouse_keeps_both_and_is_saved()
    {
        using var desktop = StartedDesktop();
        var config = Configuration.LoadShipped();
        var price = config.buildings[1].unlockPrice;
        SaveFirstBuildingWithTenFloors(desktop.Data, config, cash: price + 12345);
        desktop.StartProgram();
        var window = desktop.WaitForGame();

        Click(desktop, window, ScenePaths.MapButton);
        Click(desktop, window, ScenePaths.CityMapAction(1));     // buy the second building, which asks first
        Click(desktop, window, ScenePaths.Confirm + "/Yes");     // and then travels there
        desktop.WaitFor(() => !desktop.Buttons().ContainsKey(Work) && desktop.Buttons().ContainsKey(Cash), "the second building, with no floor yet");
        Click(desktop, window, ScenePaths.MapButton);
        Click(desktop, window, ScenePaths.CityMapAction(0));     // back to the first
        desktop.WaitFor(() => desktop.Buttons().ContainsKey(Work), "the first building's floors");
        WindowCloser.RequestClose(desktop.Display, ulong.Parse(window));

        Assert.True(desktop.WaitForExit() == 0, desktop.Output());
        var record = SavedRecord(desktop);
        Assert.Equal((0, 2), (record.targetRestaurant, record.restaurant.Count));
        Assert.Equal(10, record.restaurant[0].kitchen.Count);
        Assert.Equal(config.buildings[1].startCash, record.restaurant[1].cash);
        // The first building's cash less the price, and whatever it earned in the seconds played.
        Assert.InRange(record.cash, 12345, 12345 + 1e6);
    }

    /// <summary>A virtual screen without a window manager: the clicks are the mouse's, not the desktop's.</summary>
    static VirtualDesktop StartedDesktop()
    {
        var missing = VirtualDesktop.Missing(windowManager: false);
        Skip.If(missing is not null, missing);
        Skip.If(!VirtualDesktop.Has("xdotool"), "xdotool is not on PATH (package xdotool), so there is no way to send real mouse events");
        return new VirtualDesktop(windowManager: false);
    }

    /// <summary>A stored game whose first building has ten floors (the count that offers the second) and <paramref name="cash"/>.</summary>
    static void SaveFirstBuildingWithTenFloors(string data, Configuration config, double cash)
    {
        var record = new Database(config, DateTimeText.Format(DateTimeOffset.Now)) { cash = cash };
        for (var floor = 0; floor < 10; floor++) record.restaurant[0].kitchen.Add(new KitchenData { level = 1, floor = floor });
        record.tutorialCompleted.AddRange([1, 2, 3, 4, 5, 6]);
        var store = new FileKeyValueStore(data, new ListLogSink());
        store.SetString(config.general.dataName, JsonSerializer.Serialize(record, GameJsonContext.Default.Database));
        Assert.True(store.Save());
    }

    /// <summary>A click on the button at <paramref name="path"/>, once it is drawn; <paramref name="quick"/> sends the press and the release at once.</summary>
    static void Click(VirtualDesktop desktop, string window, string path, bool quick = false)
    {
        if (!quick)
        {
            desktop.Click(window, path);
            return;
        }
        int[] rect = [];
        desktop.WaitFor(() => desktop.Buttons().TryGetValue(path, out rect!), path + " to be drawn");
        var (x, y) = (rect[0] + rect[2] / 2, rect[1] + rect[3] / 2);
        desktop.Run("xdotool", "mousemove", "--window", window, x.ToString(), y.ToString(), "sleep", "0.1", "click", "1", "sleep", "0.1");
    }

    static Database SavedRecord(VirtualDesktop desktop)
    {
        var record = desktop.SavedRecord();
        Assert.False(record is null, "nothing was saved");
        return record!;
    }
}

using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Shell.Keys;

namespace KitchenTower.Game.Tests.Shell.Keys;

/// <summary>A new game's first minute played with the keyboard alone, as a player without a mouse would.</summary>
public sealed class KeysOnlyMinuteTests
{
    [Fact]
    public void A_minute_played_with_keys_only_builds_a_floor_earns_levels_up_and_saves()
    {
        var host = HeadlessHost.Start();
        host.Step();
        var saves = 0;
        var key = host.Configuration.general.dataName;
        var saved = host.Store.GetString(key);

        // Each second of the minute has its keys, pressed between frames.
        for (var second = 0; second < 60; second++)
        {
            foreach (var press in Script(second)) host.App.Press(press);
            if (host.Store.GetString(key) != saved)
            {
                saves++;
                saved = host.Store.GetString(key);
            }
            host.StepSeconds(1);
        }

        var database = DataManager.Instance.database;
        var building = database.restaurant[database.targetRestaurant];
        Assert.Single(building.kitchen);
        Assert.Equal([1, 2, 3, 4], database.tutorialCompleted.Take(4));
        Assert.True(building.kitchen[0].level > 1, "the floor was never levelled up");
        Assert.True(building.elevator.level > 1, "the elevator was never levelled up");
        Assert.Equal(2, saves);
        Assert.Null(Scene.Current!.FindObjectOfType<KeyboardControl>()!.TopDialog());
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
    }

    static readonly KeyPress SaveNow = new(Key.S, Ctrl: true);

    static KeyPress[] Script(int second) => second switch
    {
        0 => Keys(Key.N),                                            // buy the first floor
        1 => Keys(Key.C),                                            // its cooks go to work
        24 => Keys(Key.Digit1, Key.Tab, Key.Tab, Key.Tab, Key.Space, Key.Escape), // the floor: as many levels as the cash buys
        26 => [SaveNow],
        30 => Keys(Key.S, Key.C, Key.G, Key.B, Key.Escape, Key.Escape, Key.Escape), // boosts, then settings, open and shut
        45 => Keys(Key.F1, Key.F1, Key.S),                           // the help, open and shut
        50 => [SaveNow],
        55 => Keys(Key.E, Key.Space, Key.Escape, Key.C, Key.G),       // one elevator level
        // Every other second the cooks, the elevator and the waiters are sent again (idle ones start).
        _ => Keys(Key.C, Key.G, Key.S),
    };

    static KeyPress[] Keys(params Key[] keys) => Array.ConvertAll(keys, k => new KeyPress(k));
}

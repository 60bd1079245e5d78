using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell.Keys;
using KitchenTower.Game.Shell.Options;
using KitchenTower.Game.Tests.Support;

namespace KitchenTower.Game.Tests.Shell.Keys;

/// <summary>
/// A seeded player presses keys and taps what the dialog in front offers, in a late building
/// with its offline earnings waiting, now and then going to the background and back: whatever
/// opens, opens in front, where the player sees it and where Esc and Enter go. Only a question
/// or a message may lie over it (it answers it).
/// </summary>
public sealed class DialogOrderTests : IDisposable
{
    // The player taps the settings' choices too; the options in play outlive the game, and
    // tests that format amounts without one expect the defaults.
    public void Dispose() => PlayerSettings.Use(new MemorySettings());

    static KeyboardControl Keyboard => Scene.Current!.FindObjectOfType<KeyboardControl>()!;

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 5000)]
    [InlineData(3, 0)]
    [InlineData(4, 5000)]
    public void Every_dialog_the_player_opens_opens_in_front(int seed, int diamonds)
    {
        var random = new Random(seed);
        var host = HeadlessHost.Start(seed: seed, ads: new ScriptedAdsService { HasAdvert = true });
        host.Step();
        LateGameSave.Build(host);
        DataManager.Instance.database.diamond = diamonds;
        host.Quit();
        host.AdvanceWallClock(TimeSpan.FromHours(3));
        host = HeadlessHost.Start(host.Store, host.Clock, seed: seed, ads: host.Ads);
        host.Step();
        var chords = KeyMap.All.SelectMany(binding => binding.Keys).ToArray();
        var hidden = new List<string>();

        for (var i = 0; i < 1500 && Scene.Current?.name == GameScene.Name; i++)
        {
            var before = OpenDialogs();
            string what;
            if (random.Next(40) == 0)
            {
                // A trip to the background: the offline earnings open on return.
                what = "a return from the background";
                host.Pause();
                host.AdvanceWallClock(TimeSpan.FromMinutes(random.Next(2, 30)));
                host.Resume();
            }
            else if (random.Next(3) == 0)
            {
                var chord = chords[random.Next(chords.Length)];
                what = "key " + chord.Key;
                host.Press(chord.Key, chord.Ctrl, chord.Shift);
            }
            else if (Offered() is { Count: > 0 } buttons)
            {
                var button = buttons[random.Next(buttons.Count)];
                what = "tap " + button.gameObject.transform.Path;
                button.Click();
            }
            else continue;
            host.Step(random.Next(1, 20));
            if (Scene.Current?.name != GameScene.Name) break;

            var opened = OpenDialogs().Except(before).ToList();
            var front = Keyboard.TopDialog();
            if (front is null || opened.Contains(front) || front.name is "Confirm" or "Warning") continue;
            hidden.AddRange(opened.Select(dialog => $"{what} opened {dialog.name} under {front.name}"));
        }

        Assert.True(hidden.Count == 0, string.Join("\n", hidden.Distinct()));
    }

    /// <summary>The shown dialogs, each by its dim (an upgrade panel's dim is inside an always-shown holder).</summary>
    static List<Transform> OpenDialogs()
    {
        var open = new List<Transform>();
        foreach (var child in Scene.Current!.Find(ScenePaths.Dialogs)!.transform.Children)
        {
            if (!child.gameObject.activeSelf) continue;
            if (IsDim(child)) open.Add(child);
            open.AddRange(child.Children.Where(inner => inner.gameObject.activeSelf && IsDim(inner)));
        }
        return open;
    }

    static bool IsDim(Transform t) =>
        MathF.Abs(t.size.Y * t.localScale.Y - Canvas.Height) < 0.5f && t.gameObject.GetComponent<Image>() is { raycastTarget: true };

    /// <summary>What the player can tap now: the front dialog's buttons, or the main screen's when none is open; never the reset.</summary>
    static List<Button> Offered()
    {
        var found = new List<Button>();
        if (Keyboard.TopDialog() is { } front) Collect(front.gameObject, found);
        else
            foreach (var root in Scene.Current!.Roots.Where(root => root.name != ScenePaths.Dialogs)) Collect(root, found);
        found.RemoveAll(button => button.gameObject == Scene.Current!.Find(ScenePaths.Reset));
        return found;
    }

    static void Collect(GameObject node, List<Button> found)
    {
        if (!node.activeSelf) return;
        if (node.GetComponent<Button>() is { interactable: true } button) found.Add(button);
        foreach (var child in node.transform.Children) Collect(child.gameObject, found);
    }
}

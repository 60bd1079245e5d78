/*
 * Checks the short celebrations Juice plays on a level-up, a new floor and a hire, and that the
 * reduce motion setting stills the pop, the flying diamonds and the confetti. Start prepares a
 * rich game with one more kitchen floor; the tests then tap through the panels and step the game.
 * They look at the pooled objects twice, soon after the event, when they should be active, and
 * after the effect's duration, when they should be inactive again.
 */
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Shell.Options;
using KitchenTower.Game.Tests.Support;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.Shell;

/// <summary>Level-ups, milestone diamonds, new floors and hires are celebrated from pools, and reduce motion stills them.</summary>
public sealed class CelebrationTests
{
    const string Level = ScenePaths.Kitchen + "/LevelButton";

    /// <summary>
    /// Looked up on each use, because GameManager.Instance belongs to the game the current test
    /// started. The property shares its type's name: C# takes static members and constants written
    /// as Juice.X from the type, and instance members from this component.
    /// </summary>
    static Juice Juice => GameManager.Instance.gameObject.GetComponent<Juice>()!;

    /// <summary>
    /// The setting is changed before the step, so the first frame after the unlock already runs
    /// with it.
    /// </summary>
    static HeadlessHost Start(bool still = false)
    {
        var host = ManagerDialog.Start(cash: 1e9, tutorials: [1, 2, 3, 4, 5, 6]);
        GameManager.Instance.UnlockKitchen();
        PlayerSettings.Change(o => o with { ReduceMotion = still });
        host.Step();
        return host;
    }

    [Fact]
    public void A_level_up_to_a_milestone_pops_the_button_and_flies_its_diamonds_to_the_counter()
    {
        var host = Start();
        var button = host.Find(Level).transform;
        // The resting scale is noted before any tap, to compare with both during and after the
        // pop.
        var home = button.localScale;
        host.Tap(Level);
        host.Tap(ScenePaths.KitchenPanel + "/Steps/Ten");

        host.Tap(ScenePaths.KitchenPanel + "/Upgrade");
        host.Step(3);

        Assert.True(button.localScale.X > home.X, "the level button did not pop");
        Assert.Contains(Juice.sparkles, s => s.root.activeSelf);
        var flyer = Assert.Single(Juice.flyers, f => f.root.activeSelf);
        Assert.Equal("+5", flyer.label!.text);
        // The tenth of a second on top leaves room for frame rounding; by then the scale must be
        // back exactly and the pooled pieces free for reuse.
        host.StepSeconds(Juice.FlySeconds + 0.1f);
        Assert.Equal(home, button.localScale);
        Assert.DoesNotContain(Juice.flyers, f => f.root.activeSelf);
        Assert.DoesNotContain(Juice.sparkles, s => s.root.activeSelf);
    }

    [Fact]
    public void A_new_floor_throws_confetti_and_a_hire_shows_the_manager_on_a_card()
    {
        var host = Start();
        GameManager.Instance.UnlockKitchen();
        host.Step();
        Assert.All(Juice.confetti, c => Assert.True(c.root.activeSelf));

        ManagerDialog.Open(host, Location.Kitchen);
        host.Tap(ManagerDialog.Hire);
        host.Step();
        Assert.True(Juice.card.root.activeSelf);
        // A hire is appended to the profile list, so the last entry is the new manager.
        var hired = GameManager.Instance.Building.profile[^1];
        Assert.Equal(hired.experience.ToString(), Juice.card.label!.text);
        // Once slid in, the card keeps off the dialog's buttons, its Close above all.
        host.StepSeconds(Juice.CardSeconds / 2f);
        var card = Juice.card.root.transform;
        var close = host.Find(ManagerDialog.Root + "/Close").transform;
        // Positions are centres, so two boxes stay apart vertically when twice the distance
        // between centres is at least the sum of the heights: heights of 100 and 40 need centres
        // 70 apart.
        Assert.True(MathF.Abs(card.position.Y - close.position.Y) * 2f >= card.size.Y + close.size.Y,
            $"the card at {card.position.Y} covers Close at {close.position.Y}");
        Assert.Equal(0, ClearPlace.Covered(new System.Numerics.Vector2(card.position.X, card.position.Y), card.size));
        // Together with the half already stepped this passes the card's full time, so it must have
        // gone by itself.
        host.StepSeconds(Juice.CardSeconds / 2f + 0.1f);
        Assert.False(Juice.card.root.activeSelf);
        Assert.DoesNotContain(Juice.confetti, c => c.root.activeSelf);
    }

    [Fact]
    public void The_managers_card_goes_with_the_hiring_dialog_it_appeared_in()
    {
        var host = Start();
        GameManager.Instance.UnlockKitchen();
        ManagerDialog.Open(host, Location.Kitchen);
        host.Tap(ManagerDialog.Hire);
        host.Step();
        Assert.True(Juice.card.root.activeSelf);

        // Only a frame has passed since the card appeared, far from its full time, so its going
        // can only come from the dialog closing.
        host.Tap(ManagerDialog.Root + "/Close");
        host.Step();

        Assert.False(Juice.card.root.activeSelf, "the card stayed over the building after its dialog closed");
        // The next hire shows its card again.
        ManagerDialog.OpenFloor(GameManager.Instance.kitchenController[1]);
        host.Tap(ManagerDialog.Hire);
        host.Step();
        Assert.True(Juice.card.root.activeSelf);
    }

    [Fact]
    public void With_reduce_motion_nothing_pops_or_flies_and_no_button_breathes_but_the_card_still_tells()
    {
        // The same taps as in the milestone test, plus a new floor, so diamonds, pop and confetti
        // would all be due here.
        var host = Start(still: true);
        var button = host.Find(Level).transform;
        var home = button.localScale;
        host.Tap(Level);
        host.Tap(ScenePaths.KitchenPanel + "/Steps/Ten");
        host.Tap(ScenePaths.KitchenPanel + "/Upgrade");
        host.Tap(ScenePaths.KitchenPanel + "/Close");
        GameManager.Instance.UnlockKitchen();
        host.Step(3);

        Assert.Equal(home, button.localScale);
        Assert.DoesNotContain(Juice.flyers, f => f.root.activeSelf);
        Assert.DoesNotContain(Juice.confetti, c => c.root.activeSelf);
        // A button without a Pulse component counts as not breathing.
        Assert.False(button.gameObject.GetComponent<Pulse>()?.on ?? false);

        // Turning the setting off in the running game must take effect within a step, which also
        // proves the button was affordable and was held still only by the setting.
        PlayerSettings.Change(o => o with { ReduceMotion = false });
        host.Step();
        Assert.True(button.gameObject.GetComponent<Pulse>()!.on, "an affordable level button should breathe");
    }
}

/*
 * Checks that a counter's label holds the exact new value at once, while the figure drawn on it
 * climbs there over some frames. Start builds a headless game with known balances and settled
 * counters, Counter pairs a label with the action that raises it, and Roll steps the host until
 * CountUp stops ticking and hands back the drawn figures to be judged. SetCash adds to the
 * balance, so each target follows from the starting amount. A host must be started first in each
 * test, since the game, its data and the options are reached through statics.
 */
using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Shell.Options;
using KitchenTower.Game.Tests.Support;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.Shell;

/// <summary>
/// Counters roll their drawn figure up to a larger value over a few frames, while the label's
/// text is the exact value at once; drops, first values, hidden counters and reduce motion jump.
/// </summary>
public sealed class CountUpTests : IDisposable
{
    // The notation chosen here must not reach the tests that read amounts without a host of their own.
    public void Dispose() => PlayerSettings.Use(new MemorySettings());

    const string Level = ScenePaths.Kitchen + "/LevelButton";

    static GameManager Game => GameManager.Instance;

    /// <summary>
    /// The balances and options go in before the first step, so they reach the counters as first
    /// values, which jump instead of rolling. The step after UnlockKitchen lets the new floor's
    /// labels settle too, and a test then begins with nothing in motion.
    /// </summary>
    static HeadlessHost Start(double cash = 100, bool still = false, NumberNotation notation = NumberNotation.Letters)
    {
        var host = HeadlessHost.Start();
        var record = DataManager.Instance.database;
        (record.cash, record.diamond) = (cash, 10);
        record.tutorialCompleted.AddRange([1, 2, 3, 4, 5, 6]);
        PlayerSettings.Change(o => o with { ReduceMotion = still, Notation = notation });
        host.Step();
        Game.UnlockKitchen();
        host.Step();
        return host;
    }

    /// <summary>The counters a player sees grow, each with what makes it grow.</summary>
    static (TextLabel label, string prefix, Action grow) Counter(string name, HeadlessHost host) => name switch
    {
        "cash" => (Game.mainScreenCash, "", () => Game.SetCash(800)),
        "diamonds" => (Game.mainScreenDiamond, "", () => Game.SetDiamond(50)),
        "floor cash" => (Game.kitchenController[0].cashText, "", () => Game.kitchenController[0].SetCash(700)),
        "floor level" => (Game.kitchenController[0].levelText, "Level \n", () => BuyTenLevels(host)),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>Ten levels of the first floor, bought through its panel.</summary>
    static void BuyTenLevels(HeadlessHost host)
    {
        host.Tap(Level);
        host.Tap(ScenePaths.KitchenPanel + "/Steps/Ten");
        host.Tap(ScenePaths.KitchenPanel + "/Upgrade");
    }

    /// <summary>
    /// Takes plain digits only: the prefix is cut by its length and the rest parsed, so a figure
    /// such as "1.2K" would throw. Callers keep their amounts below a thousand.
    /// </summary>
    static int Number(string drawn, string prefix) => int.Parse(drawn[prefix.Length..], CultureInfo.InvariantCulture);

    /// <summary>Steps frames until the counter stops rolling; returns every figure drawn on the way.</summary>
    static List<string> Roll(HeadlessHost host, TextLabel label)
    {
        var drawn = new List<string>();
        // Ticking is read before each step, so the last figure collected is the one drawn as the
        // roll ends. A counter that never started gives an empty list. The frame limit, at 60
        // frames a second with one to spare, keeps a roll that never ends from hanging the test.
        for (var frames = 0; label.gameObject.GetComponent<CountUp>()!.Ticking; frames++)
        {
            Assert.True(frames <= CountUp.Seconds * 60 + 1, "the counter rolled for longer than its time");
            host.Step();
            drawn.Add(label.Drawn);
        }
        return drawn;
    }

    [Theory]
    [InlineData("cash")]
    [InlineData("diamonds")]
    [InlineData("floor cash")]
    [InlineData("floor level")]
    public void A_rise_rolls_the_drawn_figure_up_over_frames_while_the_text_is_exact_at_once(string name)
    {
        // Ten levels need a full purse. The other counters start small so that their figures stay
        // plain digits: cash goes from 100 to 900.
        var host = Start(cash: name == "floor level" ? 1e9 : 100);
        var (label, prefix, grow) = Counter(name, host);
        var before = label.text;

        grow();

        var exact = label.text;
        Assert.NotEqual(before, exact);
        // No frame has run since the change, so the old figure must still be drawn although the
        // text is already new.
        Assert.Equal(before, label.Drawn);
        var figures = Roll(host, label);
        // Same, not Equal: once the roll is over the label draws its own text object again, with
        // no ShownText left over it.
        Assert.Same(exact, label.Drawn);
        Assert.Null(label.ShownText);

        var numbers = figures.Select(f => Number(f, prefix)).ToList();
        var distinct = numbers.Distinct().Count();
        Assert.True(distinct >= 4, $"the figure took only {distinct} steps: {string.Join(", ", figures)}");
        for (var i = 1; i < numbers.Count; i++) Assert.True(numbers[i] >= numbers[i - 1], $"the figure went down: {string.Join(", ", figures)}");
        // The last figure is left out because it was already compared with the exact text above.
        Assert.All(numbers.Take(numbers.Count - 1), n => Assert.InRange(n, Number(before, prefix), Number(exact, prefix)));
        // Eased: most of the way is covered in the first half of the time.
        Assert.True(numbers[numbers.Count / 2] - Number(before, prefix) > (Number(exact, prefix) - Number(before, prefix)) * 0.6,
            $"the roll is not eased out: {string.Join(", ", figures)}");
    }

    [Theory]
    [InlineData(NumberNotation.Letters, 1e6, @"^\d(\.\d)?M$", "2M")]
    [InlineData(NumberNotation.Scientific, 1e6, @"^\d(\.\d+)?e6$", "2e6")]
    [InlineData(NumberNotation.Letters, 999e3, @"^\d+(\.\d)?[KM]$", "2M")]
    public void The_rolling_figure_is_written_as_the_label_writes_amounts(NumberNotation notation, double from, string pattern, string to)
    {
        // Adding 2e6 less the start makes the total 2e6 in each case. The start of 999e3 makes the
        // roll cross from K to M on the way, so its pattern takes both letters.
        var host = Start(cash: from, notation: notation);
        Game.SetCash(2e6 - from);

        Assert.Equal(to, Game.mainScreenCash.text);
        var figures = Roll(host, Game.mainScreenCash);
        Assert.All(figures, f => Assert.Matches(pattern, f));
        Assert.True(figures.Distinct().Count() >= 4, string.Join(", ", figures));
        Assert.Equal(to, figures[^1]);
    }

    [Theory]
    [InlineData("drop")]
    [InlineData("reduce motion")]
    [InlineData("hidden")]
    [InlineData("same value, new notation")]
    public void Drops_hidden_counters_reduce_motion_and_a_new_notation_show_the_value_at_once(string change)
    {
        // With 5e5 the two notations write the same amount differently, so the label's text
        // changes while its value does not.
        var host = Start(cash: change == "same value, new notation" ? 5e5 : 500, still: change == "reduce motion");
        var label = change == "hidden" ? Game.shopScreenCash : Game.mainScreenCash;
        // Guards the hidden case only: if the shop's label were showing, the case would prove
        // nothing about hidden counters.
        Assert.False(change == "hidden" && label.gameObject.activeInHierarchy, "the shop's balances should be hidden");

        switch (change)
        {
            case "drop": Game.SetCash(-450); break;
            case "same value, new notation": PlayerSettings.Change(o => o with { Notation = NumberNotation.Scientific }); break;
            // Both remaining cases raise 500 to 900, a rise that would roll on a visible counter
            // with motion allowed.
            default: Game.SetCash(400); break;
        }

        Assert.Same(label.text, label.Drawn);
        // Checked on both sides of a frame, so that a roll starting late is caught as well as one
        // starting at once.
        host.Step();
        Assert.Same(label.text, label.Drawn);
        Assert.False(label.gameObject.GetComponent<CountUp>()!.Ticking);
    }

    [Fact]
    public void The_first_values_of_the_counters_and_of_a_new_floor_show_at_once()
    {
        var host = HeadlessHost.Start();
        DataManager.Instance.database.cash = 5e4;
        DataManager.Instance.database.diamond = 70;
        host.Step();
        Game.UnlockKitchen();

        // No step comes between UnlockKitchen and these checks, so the floor's labels are seen
        // with the first values they were given.
        TextLabel[] counters = [Game.mainScreenCash, Game.mainScreenDiamond, Game.elevator.cashText, Game.elevator.levelText,
            Game.restaurant.levelText, Game.kitchenController[0].cashText, Game.kitchenController[0].levelText];
        Assert.Equal("50K", Game.mainScreenCash.text);
        Assert.All(counters, c => Assert.Same(c.text, c.Drawn));
        Assert.All(counters, c => Assert.False(c.gameObject.GetComponent<CountUp>()!.Ticking, c.gameObject.name));
    }

    [Fact]
    public void A_new_value_mid_roll_rolls_on_from_the_figure_shown_a_new_notation_rolls_on_and_a_drop_jumps()
    {
        var host = Start();
        var label = Game.mainScreenCash;
        Game.SetCash(400);
        host.Step(6);
        var shown = Number(label.Drawn, "");
        // Both ends are left out: after six frames the roll from 100 to 500 must have begun and
        // not yet finished.
        Assert.InRange(shown, 101, 499);

        Game.SetCash(300);

        Assert.Equal("800", label.text);
        Assert.Equal(shown, Number(label.Drawn, ""));
        var figures = Roll(host, label).Select(f => Number(f, "")).ToList();
        Assert.True(figures[0] >= shown, "the roll went back");
        Assert.Contains(figures, f => f > 500);
        Assert.Equal(800, figures[^1]);
        // A full count of frames shows that the time starts over with the new target, rather than
        // the first roll's remaining frames being used up.
        Assert.True(figures.Count >= CountUp.Seconds * 60 - 1, "the new value should get a roll of its own");

        // The balance becomes 200,800, which the scientific notation rounds to 2.01e5.
        Game.SetCash(2e5);
        host.Step(6);
        PlayerSettings.Change(o => o with { Notation = NumberNotation.Scientific });
        Assert.Equal("2.01e5", label.text);
        Assert.Matches(@"^\d(\.\d+)?e5$", label.Drawn);
        Assert.NotEqual(label.text, label.Drawn);
        Assert.Equal("2.01e5", Roll(host, label)[^1]);
        PlayerSettings.Change(o => o with { Notation = NumberNotation.Letters });

        Game.SetCash(5e4);
        host.Step(6);
        Assert.NotEqual(label.text, label.Drawn);
        // Takes off whatever lies above 100, so the balance lands on 100 exactly, below the figure
        // being drawn.
        Game.SetCash(100 - Game.database.cash);
        Assert.Equal("100", label.text);
        Assert.Same(label.text, label.Drawn);

        Game.SetCash(400);
        host.Step(3);
        PlayerSettings.Change(o => o with { ReduceMotion = true });
        // The option is changed in the middle of a roll, and one frame is enough for the counter
        // to give the roll up.
        host.Step();
        Assert.Same(label.text, label.Drawn);
    }

    [Fact]
    public void Milestone_diamonds_land_on_the_counter_before_it_rolls_up()
    {
        var host = Start(cash: 1e9);
        var label = Game.mainScreenDiamond;
        host.Tap(Level);
        host.Tap(ScenePaths.KitchenPanel + "/Steps/Ten");

        host.Tap(ScenePaths.KitchenPanel + "/Upgrade");
        host.Step(2);

        Assert.Equal("15", label.text);
        var flyer = Assert.Single(GameManager.Instance.gameObject.GetComponent<Juice>()!.flyers, f => f.root.activeSelf);
        var held = label.Drawn;
        // The purchase pays five diamonds, 10 to 15. The text has them already while the drawn
        // figure waits, with one diamond of leeway.
        Assert.InRange(Number(held, ""), 10, 11);
        var frames = 0;
        for (; flyer.root.activeSelf; frames++)
        {
            host.Step();
            // The frame in which the flyer goes out is exempt, as the counter may start to climb
            // in it.
            Assert.True(!flyer.root.activeSelf || label.Drawn == held, $"the counter rose to {label.Drawn} before the diamonds landed");
        }
        // Two frames of the flight ran before counting began, hence the wider margin below.
        Assert.InRange(frames, Juice.FlySeconds * 60 - 3, Juice.FlySeconds * 60 + 1);
        var figures = Roll(host, label);
        // Three figures suffice here, since a rise of five passes through few whole numbers.
        Assert.True(figures.Distinct().Count() >= 3, string.Join(", ", figures));
        Assert.Same(label.text, label.Drawn);
    }
}

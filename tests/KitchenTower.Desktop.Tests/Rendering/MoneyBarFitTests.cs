/*
 * Puts extreme amounts into the money bar and checks in the draw list that each drawn text clears
 * its icon and stays within its panel. xUnit creates a new instance for each case, so each has its
 * own host, and Dispose resets the static notation and canvas width that cases change. A case sets
 * the notation if it needs one, arranges the width, changes the amount and then calls AssertFits,
 * which lets the display settle before it measures.
 */
using KitchenTower.Desktop.Rendering;
using KitchenTower.Desktop.Tests.Support;
using KitchenTower.Game.Core;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell.Layout;

namespace KitchenTower.Desktop.Tests.Rendering;

/// <summary>
/// The money bar's amounts as the window draws them, measured with the game's own font: the
/// longest texts the record allows stay inside their boxes and off their icons.
/// </summary>
public sealed class MoneyBarFitTests : IDisposable
{
    readonly HeadlessHost host = HeadlessHost.Start();
    /// <summary>
    /// Field initializers run in the order they are written, so this reads the notation after the
    /// host has started; Dispose puts it back.
    /// </summary>
    readonly NumberNotation notation = GameUtilities.Currencies.notation;

    public MoneyBarFitTests() => host.Step();

    public void Dispose()
    {
        GameUtilities.Currencies.notation = notation;
        // The width is static, so a wide case would otherwise pass it on to the next test.
        Canvas.ArrangedWidth = Canvas.Width;
    }

    [Theory]
    [InlineData(NumberNotation.Letters, 999.0, false)]
    [InlineData(NumberNotation.Letters, 999_949_999.0, false)]
    [InlineData(NumberNotation.Letters, 999.4e87, false)]
    // Beyond the last letters the amount is in scientific notation.
    [InlineData(NumberNotation.Letters, 1.2345678901234567e299, false)]
    [InlineData(NumberNotation.Letters, 1e300, true)]
    [InlineData(NumberNotation.Scientific, 9.87e299, false)]
    [InlineData(NumberNotation.Scientific, 1.23e15, true)]
    [InlineData(NumberNotation.Engineering, 987.6e297, false)]
    [InlineData(NumberNotation.Engineering, 123.4e297, true)]
    public void A_long_cash_amount_stays_inside_its_box_and_off_the_coin(NumberNotation shown, double cash, bool wide)
    {
        GameUtilities.Currencies.notation = shown;
        Arrange(wide);
        // SetCash takes a change, not a balance: to get from 50 to 999 it is given 949.
        GameManager.Instance.SetCash(cash - DataManager.Instance.database.cash);

        // The expected text comes from the stored balance, because adding a difference of doubles
        // may not land exactly on the requested amount.
        AssertFits(ScenePaths.MoneyBar + "/Cash", expected: GameUtilities.Currencies.Convert(DataManager.Instance.database.cash));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(99_999, false)]
    [InlineData(int.MaxValue, false)]
    [InlineData(int.MaxValue, true)]
    public void A_diamond_count_up_to_the_largest_the_record_holds_stays_off_the_diamond(int diamonds, bool wide)
    {
        Arrange(wide);
        // Also a change, negative when the target is 0. With int.MaxValue the subtraction stays in
        // range as long as the current count is not negative.
        GameManager.Instance.SetDiamond(diamonds - DataManager.Instance.database.diamond);

        // Diamonds are expected in full, without grouping or abbreviation: the largest count reads
        // 2147483647.
        AssertFits(ScenePaths.MoneyBar + "/Diamond", expected: diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    void Arrange(bool wide)
    {
        // The tall case is arranged explicitly too, so it does not depend on the width in force
        // before it.
        ScreenLayout.Arrange(Scene.Current, wide ? ScreenLayout.CanvasWidthFor(1920, 1080) : Canvas.Width);
    }

    /// <summary>The value's text, centred in its box and shrunk to fit as the painter draws it, lies inside the panel and clear of the icon.</summary>
    void AssertFits(string panelPath, string expected)
    {
        // Gives the label time to show the new amount; the exact comparison below would fail on a
        // value still on its way.
        host.StepSeconds(3);
        var label = host.Find(panelPath + "/Value").GetComponent<TextLabel>()!;
        Assert.Equal(expected, label.Drawn);
        var items = Layout();
        var box = Item(items, label.gameObject);
        var panel = Item(items, host.Find(panelPath)).Rect;
        var icon = Item(items, host.Find(panelPath + "/Icon")).Rect;

        var text = DrawnText.Extent(box, label);
        var (left, right) = (text.X, text.Right);

        // Requires a gap of 2 units: with an icon ending at 40, the text may start at 42. On the
        // right, the text may reach the panel's edge but not pass it.
        Assert.True(left >= icon.Right + 2f, $"\"{label.Drawn}\" starts at {left}, on its icon that ends at {icon.Right}");
        Assert.True(right <= panel.Right, $"\"{label.Drawn}\" ends at {right}, past its panel's edge at {panel.Right}");
        // Height is judged by the label's box, not its letters; the 0.01 absorbs rounding at the
        // bottom edge.
        Assert.True(box.Rect.Y >= panel.Y && box.Rect.Bottom <= panel.Bottom + 0.01f, $"the box of \"{label.Drawn}\" is taller than its panel");
    }

    static List<DrawItem> Layout()
    {
        var list = new DrawList();
        list.Build(new WorldCamera(), Scene.Current!.Roots, Engine.Persistent.Roots);
        return list.Items.ToList();
    }

    static DrawItem Item(List<DrawItem> items, GameObject gameObject) => items.Single(i => i.GameObject == gameObject);
}

/*
 * Checks when a window is given the wide canvas and what moving between the wide and tall
 * arrangements does to the main screen. The second test arranges one running scene wide and then
 * tall again, so it also proves that the way back restores the first positions.
 */
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell.Layout;

namespace KitchenTower.Game.Tests.Shell.Layout;

public sealed class ScreenLayoutTests : IDisposable
{
    /// <summary>
    /// The arranged width is static, so it is put back for the tests that follow.
    /// </summary>
    public void Dispose() => Canvas.ArrangedWidth = Canvas.Width;

    /// <summary>
    /// Once wide, the canvas is 960 times width over height: 1280 by 720 gives 1706.67 and 1000 by
    /// 1000 gives 960. A window of 850 by 960 is still too narrow and keeps the tall width.
    /// </summary>
    [Theory]
    [InlineData(540, 960, Canvas.Width)]
    [InlineData(850, 960, Canvas.Width)]
    [InlineData(960, 960, 960f)]
    [InlineData(1280, 720, 1706.6666f)]
    [InlineData(1920, 1080, 1706.6666f)]
    [InlineData(1000, 1000, 960f)]
    public void A_window_wide_enough_for_a_side_panel_gets_a_wider_canvas(int width, int height, float canvas) =>
        Assert.Equal(canvas, ScreenLayout.CanvasWidthFor(width, height), 2);

    [Fact]
    public void A_wide_window_moves_the_money_bar_and_the_tools_beside_the_tower_and_a_tall_one_puts_them_back()
    {
        var host = HeadlessHost.Start();
        host.Step();
        string[] moved = [ScenePaths.MoneyBar, ScenePaths.SettingButton, ScenePaths.BoostButton, ScenePaths.ShopButton, ScenePaths.InventoryButton];
        // Taken before anything is rearranged, as the measure for the return.
        var tall = moved.ToDictionary(p => p, p => host.Find(p).transform.localPosition);
        // Neither the rearranging nor the taps may cost the player money; compared at the very
        // end.
        var cash = DataManager.Instance.database.cash;

        ScreenLayout.Arrange(Scene.Current, 1700f);

        Assert.True(ScreenLayout.IsWide);
        Assert.All(moved, p => Assert.True(host.Find(p).transform.localPosition.X > Canvas.Width, p + " stayed over the tower"));
        Assert.True(host.IsVisible(ScenePaths.Canvas + "/SidePanel"));
        Assert.False(host.IsVisible(ScenePaths.Canvas + "/ToolRow"));
        // Dialogs are centred on the whole canvas, their dims cover it, and they still work.
        host.Tap(ScenePaths.SettingButton);
        var dim = host.Find(ScenePaths.Setting).transform;
        Assert.Equal(1700f, dim.size.X);
        // Half of 1700: the dim is centred on the whole canvas, not on the tower.
        Assert.Equal(850f, dim.position.X, 3);
        host.Tap(ScenePaths.Setting + "/Close");

        ScreenLayout.Arrange(Scene.Current, Canvas.Width);

        // Compared without a tolerance, so repeated switching cannot let the widgets drift.
        Assert.All(moved, p => Assert.Equal(tall[p], host.Find(p).transform.localPosition));
        Assert.Equal(Canvas.Width, host.Find(ScenePaths.Setting).transform.size.X);
        Assert.False(host.IsVisible(ScenePaths.Canvas + "/SidePanel"));
        Assert.True(host.IsVisible(ScenePaths.Canvas + "/ToolRow"));
        // Solid, so the building scrolled under it does not show through.
        Assert.Equal(1f, host.Find(ScenePaths.Canvas + "/ToolRow").GetComponent<Image>()!.color.a);
        Assert.Equal(cash, DataManager.Instance.database.cash);
    }
}

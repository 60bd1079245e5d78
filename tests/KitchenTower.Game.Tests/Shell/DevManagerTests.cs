/*
 * Drives the developer panel as a tester would, by taps on a headless host. The version text given
 * to the host decides whether the main button exists for the player; that button opens and closes
 * the rest, and its state is held in the static DevManager.IsEnableDevelopBuild. The rewards are
 * compared with the host's own configuration, so a change of tuning does not break them.
 */
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Tests.Shell;

public sealed class DevManagerTests
{
    const string Marked = "1.4.0" + DevManager.DevelopmentMarker;

    /// <summary>
    /// The marker counts wherever it stands in the text, at the end or in front. Even then Reset
    /// stays hidden until the main button is tapped.
    /// </summary>
    [Theory]
    [InlineData("1.4.0", false)]
    [InlineData("1.4.0" + DevManager.DevelopmentMarker, true)]
    [InlineData(DevManager.DevelopmentMarker + "1.4.0+5e1a", true)]
    [InlineData("", false)]
    public void The_main_button_shows_only_when_the_version_text_holds_the_marker(string version, bool shown)
    {
        var host = HeadlessHost.Start(versionText: version);
        host.Step();

        Assert.Equal(shown, host.IsVisible(ScenePaths.DevTools + "/Main"));
        Assert.False(host.IsVisible(ScenePaths.DevTools + "/Reset"));
    }

    [Fact]
    public void The_panel_adds_a_hundred_instant_cash_packs_and_a_hundred_diamonds()
    {
        var host = HeadlessHost.Start(versionText: Marked);
        host.Step();
        var general = host.Configuration.general;

        host.Tap(ScenePaths.DevTools + "/Main");
        Assert.True(DevManager.IsEnableDevelopBuild);
        host.Tap(ScenePaths.DevTools + "/AddMoney");
        host.Tap(ScenePaths.DevTools + "/AddDiamond");

        var database = DataManager.Instance.database;
        // The expected sums start from the opening balances, so the game must not have earned or
        // spent anything before the taps.
        Assert.Equal(general.startCash + 100.0 * general.baseInstantCoin, database.cash);
        Assert.Equal(general.startDiamond + 100, database.diamond);

        host.Tap(ScenePaths.DevTools + "/Main");
        Assert.False(host.IsVisible(ScenePaths.DevTools + "/AddMoney"));
    }

    [Fact]
    public void Reset_wipes_every_key_and_the_game_starts_again_as_new_after_the_loading_screen()
    {
        var host = HeadlessHost.Start(versionText: Marked, startOnLoadingScene: true);
        host.StepSeconds(LoadingScene.LoadingTime + 0.1);
        Assert.Equal(GameScene.Name, Scene.Current!.name);
        host.Tap(ScenePaths.DevTools + "/Main");
        host.Tap(ScenePaths.DevTools + "/AddDiamond");
        GameManager.TutorialDone(1);
        // Pausing writes the save, which gives the reset something to wipe; the diamonds and the
        // finished tutorial make the old game differ from a new one.
        host.Pause();
        Assert.NotEmpty(host.Store.Keys);

        host.Tap(ScenePaths.DevTools + "/Reset");

        // Read before another frame runs: the wipe is immediate, and leaving the old scene must
        // not save it again.
        Assert.Empty(host.Store.Keys);
        Assert.Equal(LoadingScene.Name, Scene.Current!.name);
        host.StepSeconds(LoadingScene.LoadingTime + 0.1);
        Assert.Equal(GameScene.Name, Scene.Current!.name);
        var database = DataManager.Instance.database;
        Assert.Equal(host.Configuration.general.startCash, database.cash);
        Assert.Equal(host.Configuration.general.startDiamond, database.diamond);
        Assert.Empty(database.restaurant[0].kitchen);
        Assert.Empty(database.tutorialCompleted);
        // The panel's open state belongs to the run, not to the scene.
        Assert.True(host.IsVisible(ScenePaths.DevTools + "/Reset"));
    }
}

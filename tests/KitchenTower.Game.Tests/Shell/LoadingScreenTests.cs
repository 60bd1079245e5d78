/*
 * Follows the loading screen from its first frame to the game scene, once with coarse frames that
 * can be checked one by one and once at the usual rate. The screen shows the time passed as a
 * share of LoadingTime, while the game scene loads behind it and waits for leave to activate.
 */
using KitchenTower.Game.Core;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Shell.Keys;
using KitchenTower.Game.Shell.Layout;
using KitchenTower.Game.Shell.Options;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.Shell;

public sealed class LoadingScreenTests
{
    [Fact]
    public void With_half_second_frames_the_screen_shows_each_quarter_then_the_game_scene_takes_over()
    {
        // Half-second frames cut the two seconds into four equal steps, and quarters are exact as
        // floats, so the fills can be compared without a tolerance.
        var host = HeadlessHost.Start(frameDuration: 0.5f, startOnLoadingScene: true);
        Assert.Equal(2f, LoadingScene.LoadingTime);
        var fill = host.Find(ScenePaths.Canvas + "/Bar/Fill").GetComponent<Image>()!;
        var loading = host.Find("Canvas").GetComponent<Game.Shell.Loading>()!;

        var shown = new List<(string, float)>();
        for (var frame = 0; frame < 4; frame++)
        {
            host.Step();
            // The first frame still shows 0%, so four frames end at 75% and not at 100%.
            shown.Add((host.Text(ScenePaths.Canvas + "/Progress"), fill.fillAmount));
            Assert.Equal(LoadingScene.Name, Scene.Current!.name);
        }

        Assert.Equal([("0%", 0f), ("25%", 0.25f), ("50%", 0.5f), ("75%", 0.75f)], shown);
        // Built behind the screen and held back from activation.
        Assert.Equal(0.9f, loading.asyncOperation!.progress);
        Assert.False(loading.asyncOperation.isDone);

        // The fifth frame reaches the full time and allows the activation; the scene changes only
        // on the sixth.
        host.Step();
        Assert.True(loading.asyncOperation.allowSceneActivation);
        host.Step();
        Assert.Equal(GameScene.Name, Scene.Current!.name);
        Assert.True(loading.asyncOperation.isDone);
        Assert.Equal(GameUtilities.Currencies.Convert(host.Configuration.general.startCash), host.Text(ScenePaths.MoneyBar + "/Cash/Value"));
    }

    [Fact]
    public void At_sixty_frames_a_second_the_screen_opens_at_0_percent_and_lasts_the_loading_time()
    {
        var host = HeadlessHost.Start(startOnLoadingScene: true);
        host.Step();
        Assert.Equal("0%", host.Text(ScenePaths.Canvas + "/Progress"));

        // 1.9 of 2 seconds is 95%.
        host.StepSeconds(LoadingScene.LoadingTime - 0.1);
        Assert.Equal(LoadingScene.Name, Scene.Current!.name);
        Assert.Equal("95%", host.Text(ScenePaths.Canvas + "/Progress"));

        // Passes the two-second mark by 0.1 seconds, which leaves a few frames for the scene to
        // change.
        host.StepSeconds(0.2);
        Assert.Equal(GameScene.Name, Scene.Current!.name);
        Assert.NotNull(GameManager.Instance.database);
    }
}

using KitchenTower.Game.Formulas;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.Support;

/// <summary>Helpers for driving the production chain of a headless game.</summary>
public static class ChainScene
{
    public const string ElevatorButton = ScenePaths.ElevatorTap;
    public const string RestaurantButton = ScenePaths.RestaurantTap;

    /// <summary>A new game, started and past its first frame.</summary>
    public static HeadlessHost Start(Configuration? configuration = null)
    {
        var host = HeadlessHost.Start(configuration: configuration);
        host.Step();
        return host;
    }

    /// <summary>Pays for the next floor with cash and opens it, as the barrier panel does.</summary>
    public static KitchenController BuyFloor()
    {
        var game = GameManager.Instance;
        game.SetCash(-GameProcess.Instance.GetFloorPrice(game.kitchenController.Count));
        game.UnlockKitchen();
        return game.kitchenController[^1];
    }

    /// <summary>Opens the next floor without paying, for tests that only need floors.</summary>
    public static KitchenController OpenFloor()
    {
        GameManager.Instance.UnlockKitchen();
        return GameManager.Instance.kitchenController[^1];
    }

    /// <summary>Taps a floor's work button; floors share their names, so it is reached through the floor.</summary>
    public static void TapWork(KitchenController floor) =>
        Assert.True(floor.transform.Find("WorkButton")!.gameObject.GetComponent<Button>()!.Click());

    /// <summary>Steps frames until <paramref name="done"/> holds; fails after <paramref name="maxSeconds"/> of game time.</summary>
    public static void StepUntil(HeadlessHost host, Func<bool> done, double maxSeconds = 60)
    {
        var frames = (int)Math.Ceiling(maxSeconds / host.FrameDuration);
        for (var i = 0; i < frames; i++)
        {
            if (done()) return;
            host.Step();
        }
        Assert.Fail($"not reached within {maxSeconds} s of game time");
    }

    /// <summary>How many tutorial events of <paramref name="step"/> were sent: action type "game" for starts, "user" for completions.</summary>
    public static int TutorialEvents(HeadlessHost host, string step, string actionType) =>
        host.Analytics.Events.Count(e => e.Name == "tutorial"
            && e.Parameters.Contains(("action_name", step)) && e.Parameters.Contains(("action_type", actionType)));

    public static string Clip(TransporterController cook) => cook.animator.CurrentClip() ?? "";
    public static string Clip(WaiterController waiter) => waiter.animator.CurrentClip() ?? "";
}

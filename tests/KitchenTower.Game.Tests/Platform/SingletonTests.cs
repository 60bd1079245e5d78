/*
 * Asks for GameProcess in an empty scene and checks that one is made, kept and logged as an error.
 */
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Tests.Platform;

[Collection(nameof(SingletonTests))]
public sealed class SingletonTests
{
    [Fact]
    public void A_single_instance_missing_from_the_scene_is_made_with_an_error_line()
    {
        var log = new ListLogSink();
        GameRun.Own(new GameRun(new EngineServices { Log = log }));
        Scene.Current = new Scene("Empty");

        var made = GameProcess.Instance;

        Assert.Same(made, GameProcess.Instance);
        // Instance was read twice, yet the log holds a single line, so the second read found the
        // object made by the first.
        Assert.Equal([(LogLevel.Error, "GameProcess was not in the scene; a new one was made.")], log.Lines);
    }
}

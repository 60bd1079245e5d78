using KitchenTower.Desktop.Hosting;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Shell.Keys;

namespace KitchenTower.Desktop.Input.Pad;

/// <summary>
/// The pad, once a pass of the loop: reads it, hands its presses to the focus and the game
/// between frames as keys are, and tells the game which family of pad it is so the chips name
/// its buttons. A pad plugged in or out is taken up or dropped on the pass that sees it.
/// </summary>
public sealed class PadControl
{
    readonly Func<PadState> read;
    readonly IHostedGame game;
    readonly PadInput input = new();
    readonly PadRouter router;

    public FocusRing Focus { get; } = new();

    public PadControl(Func<PadState> read, IHostedGame game, Action<KeyAction> carry, WorldCamera camera, ILogSink log)
    {
        this.read = read;
        this.game = game;
        router = new PadRouter(Focus, game.PadPress, carry, camera);
        input.PadChanged += name =>
        {
            if (name is null) log.Write(LogLevel.Info, "The gamepad was unplugged.");
            else
            {
                log.Write(LogLevel.Info, $"Gamepad in use: {name}");
                game.UsePadStyle(PadGlyphs.StyleOf(name));
            }
        };
    }

    /// <summary>Delivers the presses since the last pass; true when there was any.</summary>
    public bool Deliver(double now, IReadOnlyList<DrawItem> items)
    {
        var presses = input.Read(read(), now);
        foreach (var button in presses) router.Press(button, items);
        return presses.Count > 0;
    }

    /// <summary>The focused button as drawn now, while the pad is the device in use.</summary>
    public DrawItem? Ring(IReadOnlyList<DrawItem> items)
    {
        return game.PadInUse ? Focus.Settle(items) : null;
    }
}

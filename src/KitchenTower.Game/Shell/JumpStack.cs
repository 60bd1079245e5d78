namespace KitchenTower.Game.Shell;

/// <summary>
/// Sales that come together (waiters serving on one frame) would print their floating amounts
/// on top of each other; each amount that follows another within <see cref="Window"/> seconds
/// starts one line higher, up to <see cref="Lines"/> lines, then the stack starts again.
/// </summary>
public sealed class JumpStack
{
    public const float Window = 0.3f;
    public const int Lines = 4;
    /// <summary>One line of the stack, in the amount's parent units (the label is 0.4 high).</summary>
    public const float LineHeight = 0.34f;

    double lastTime = double.NegativeInfinity;
    int line;

    /// <summary>How much higher than its spot the amount shown at game time <paramref name="now"/> starts.</summary>
    public float Next(double now)
    {
        line = now - lastTime < Window ? (line + 1) % Lines : 0;
        lastTime = now;
        return line * LineHeight;
    }
}

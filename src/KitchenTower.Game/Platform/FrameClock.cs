namespace KitchenTower.Game.Platform;

/// <summary>Game time as the host advances it, one frame at a time.</summary>
public sealed class FrameClock
{
    /// <summary>Slack for comparing summed frame durations with a wait's end.</summary>
    public const double TimeTolerance = 1e-6;

    /// <summary>Duration of the current frame in seconds.</summary>
    public float deltaTime { get; private set; }
    /// <summary>Game time at the start of the current frame, in seconds.</summary>
    public double time { get; private set; }
    public long frameCount { get; private set; }

    public void Advance(float seconds)
    {
        if (seconds < 0f || float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds));
        deltaTime = seconds;
        time += seconds;
        frameCount++;
    }
}

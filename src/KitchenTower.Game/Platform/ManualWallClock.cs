namespace KitchenTower.Game.Platform;

/// <summary>A wall clock that moves only when told to; for tests and the headless host.</summary>
public sealed class ManualWallClock(DateTimeOffset start) : IWallClock
{
    public ManualWallClock() : this(new DateTimeOffset(2026, 1, 5, 9, 0, 0, TimeSpan.Zero)) { }

    public DateTimeOffset Now { get; set; } = start;

    public void Advance(TimeSpan span) => Now += span;
}

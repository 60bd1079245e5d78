namespace KitchenTower.Game.Platform;

/// <summary>The local date and time, as the host tells it.</summary>
public interface IWallClock
{
    /// <summary>The current local moment, with the local offset from UTC.</summary>
    DateTimeOffset Now { get; }
}

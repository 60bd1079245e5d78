namespace KitchenTower.Game.Platform;

/// <summary>Whether the device can reach the internet at all.</summary>
public interface INetworkStatus
{
    bool IsReachable { get; }
}

public sealed class FixedNetworkStatus(bool reachable) : INetworkStatus
{
    public bool IsReachable { get; set; } = reachable;
}

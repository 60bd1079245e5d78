using System.Net.NetworkInformation;
using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Services;

/// <summary>Reachable when any network interface is up.</summary>
public sealed class SystemNetworkStatus : INetworkStatus
{
    public bool IsReachable => NetworkInterface.GetIsNetworkAvailable();
}

namespace KitchenTower.Game.Services;

/// <summary>The switch of the outside analytics service's data collection.</summary>
public interface IAnalyticsStartup
{
    void SetAnalyticsCollectionEnabled(bool enabled);
}

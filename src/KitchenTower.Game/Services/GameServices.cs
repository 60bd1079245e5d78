namespace KitchenTower.Game.Services;

/// <summary>The outside services a host gives the game; the adapters in this folder talk to them.</summary>
public sealed class GameServices
{
    public IAnalyticsService Analytics { get; init; } = new RecordingAnalytics();
    public IAdsService Ads { get; init; } = new NoAdsService();
}

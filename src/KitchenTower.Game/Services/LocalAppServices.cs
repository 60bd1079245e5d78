namespace KitchenTower.Game.Services;

/// <summary>A platform that is always ready and collects nothing: the start-up chain runs on without it.</summary>
public sealed class LocalAppServices : IAppServicesPlatform, IAnalyticsStartup
{
    public Task CheckAndFixDependenciesAsync() => Task.CompletedTask;
    public void GetDefaultInstance() { }
    public void SetAnalyticsCollectionEnabled(bool enabled) { }
}

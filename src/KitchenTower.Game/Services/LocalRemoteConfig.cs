namespace KitchenTower.Game.Services;

/// <summary>
/// A remote configuration with no remote values: fetch and activation complete at once, and
/// every read fails, so the game reads its local defaults.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfigService
{
    public DateTimeOffset LastFetchTime { get; private set; }
    public int ActiveValueCount => 0;

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        LastFetchTime = DateTimeOffset.Now;
        return Task.CompletedTask;
    }

    public Task<bool> ActivateAsync() => Task.FromResult(false);

    public bool GetBool(string name) => throw Missing(name);
    public long GetLong(string name) => throw Missing(name);
    public double GetDouble(string name) => throw Missing(name);
    public string GetString(string name) => throw Missing(name);
    public byte[] GetByteArray(string name) => throw Missing(name);

    static KeyNotFoundException Missing(string name) => new($"no remote value '{name}'");
}

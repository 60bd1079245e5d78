namespace KitchenTower.Game.Services;

/// <summary>
/// The outside remote configuration service. The typed reads throw when the value of that
/// name cannot be read or converted.
/// </summary>
public interface IRemoteConfigService
{
    Task FetchAsync(TimeSpan cacheExpiration);
    /// <summary>Makes the fetched values active; yields whether anything changed.</summary>
    Task<bool> ActivateAsync();
    DateTimeOffset LastFetchTime { get; }
    int ActiveValueCount { get; }
    bool GetBool(string name);
    long GetLong(string name);
    double GetDouble(string name);
    string GetString(string name);
    byte[] GetByteArray(string name);
}

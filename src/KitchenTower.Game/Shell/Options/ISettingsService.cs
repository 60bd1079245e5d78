namespace KitchenTower.Game.Shell.Options;

/// <summary>
/// Where the game reads and changes the player's options. The host owns the storage (a
/// file on the desktop, memory in the headless host); a change is kept and announced at once.
/// </summary>
public interface ISettingsService
{
    PlayerOptions Options { get; }

    /// <summary>Keeps <paramref name="options"/> and tells every listener of <see cref="Changed"/>.</summary>
    void Change(PlayerOptions options);

    event Action<PlayerOptions>? Changed;
}

/// <summary>Options kept only for the run: the headless host's and the tests'.</summary>
public sealed class MemorySettings(PlayerOptions? options = null) : ISettingsService
{
    public PlayerOptions Options { get; private set; } = options ?? PlayerOptions.Defaults;

    public event Action<PlayerOptions>? Changed;

    public void Change(PlayerOptions options)
    {
        Options = options;
        Changed?.Invoke(options);
    }
}

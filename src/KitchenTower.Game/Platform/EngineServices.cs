/*
 * Holds one instance of each platform service, replaceable only in an object initializer, so the
 * set is fixed once built.
 */
namespace KitchenTower.Game.Platform;

/// <summary>The services a host gives the engine; each defaults to a harmless stand-in.</summary>
public sealed class EngineServices
{
    public IWallClock WallClock { get; init; } = new ManualWallClock();
    /// <summary>
    /// The fixed seed makes a run without a host's own source draw the same numbers each time.
    /// </summary>
    public IRandomSource Random { get; init; } = new SeededRandom(0);
    public IKeyValueStore Store { get; init; } = new MemoryKeyValueStore();
    public IAudioChannel Audio { get; init; } = new SilentAudio();
    public ILogSink Log { get; init; } = new ListLogSink();
    public IWebPageOpener WebPages { get; init; } = new RecordingWebPageOpener();
    public INetworkStatus Network { get; init; } = new FixedNetworkStatus(true);
    public IKeyboard Keyboard { get; init; } = new NoKeyboard();
}

using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Services;

/// <summary>Audio until the synthesised cues exist: plays nothing and says so once.</summary>
public sealed class SilentAudioChannel : IAudioChannel
{
    public SilentAudioChannel(ILogSink log) => log.Write(LogLevel.Info, "No audio: the game runs silent.");

    public void Play(AudioChannelKind channel, string cue, bool loop) { }
    public void Stop(AudioChannelKind channel) { }
    public void SetMuted(AudioChannelKind channel, bool muted) { }
}

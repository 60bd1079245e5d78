using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Services;

/// <summary>Audio when there is no sound device: plays nothing and says so once.</summary>
public sealed class SilentAudioChannel : IAudioChannel
{
    public const string Message = "No audio: the game runs silent.";

    public SilentAudioChannel(ILogSink log) => log.Write(LogLevel.Info, Message);

    public void Play(AudioChannelKind channel, string cue, bool loop, float volume = 1f) { }
    public void Stop(AudioChannelKind channel) { }
    public void SetMuted(AudioChannelKind channel, bool muted) { }
    public void SetVolume(AudioChannelKind channel, float level) { }
}

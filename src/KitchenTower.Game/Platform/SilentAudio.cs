/*
 * Keeps play requests, mute flags and channel levels as separate state to read back, so muting
 * changes neither a level nor the list of cues.
 */
namespace KitchenTower.Game.Platform;

/// <summary>Audio that records what it was asked to play and makes no sound.</summary>
public sealed class SilentAudio : IAudioChannel
{
    public List<(AudioChannelKind Channel, string Cue)> Played { get; } = new();
    public bool MusicMuted { get; private set; }
    public bool SoundMuted { get; private set; }
    /// <summary>
    /// Volume of the latest Play on either channel, stored unclamped; 0 before the first.
    /// </summary>
    public float LastVolume { get; private set; }
    public float MusicLevel { get; private set; } = 1f;
    public float SoundLevel { get; private set; } = 1f;

    public void Play(AudioChannelKind channel, string cue, bool loop, float volume = 1f)
    {
        Played.Add((channel, cue));
        LastVolume = volume;
    }

    /// <summary>
    /// Played keeps its entries, since it lists requests rather than what is sounding.
    /// </summary>
    public void Stop(AudioChannelKind channel) { }

    public void SetVolume(AudioChannelKind channel, float level)
    {
        if (channel == AudioChannelKind.Music) MusicLevel = level; else SoundLevel = level;
    }

    public void SetMuted(AudioChannelKind channel, bool muted)
    {
        if (channel == AudioChannelKind.Music) MusicMuted = muted; else SoundMuted = muted;
    }
}

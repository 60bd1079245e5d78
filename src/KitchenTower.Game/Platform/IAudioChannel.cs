namespace KitchenTower.Game.Platform;

/// <summary>One of the two audio channels: music or sound effects.</summary>
public enum AudioChannelKind { Music, Sound }

/// <summary>Plays named cues; the host decides how they sound.</summary>
public interface IAudioChannel
{
    /// <param name="volume">Loudness of this cue, 0 (silent) to 1 (full).</param>
    void Play(AudioChannelKind channel, string cue, bool loop, float volume = 1f);
    void Stop(AudioChannelKind channel);
    void SetMuted(AudioChannelKind channel, bool muted);
    /// <summary>The loudness of a whole channel, 0 to 1, applied to what it plays now and later.</summary>
    void SetVolume(AudioChannelKind channel, float level);
}

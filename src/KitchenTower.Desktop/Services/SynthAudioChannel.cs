using KitchenTower.Desktop.Services.Audio;
using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Services;

/// <summary>
/// Audio synthesised in code: every cue and the music loop are rendered once when the channel
/// opens and kept on the device. The music track always loops and effects play once, whatever
/// the loop flag says, since that is all the game asks of them.
/// </summary>
public sealed class SynthAudioChannel : IAudioChannel, IDisposable
{
    readonly ISoundDevice device;
    bool musicMuted;
    bool soundMuted;
    // Remembered while the music is muted, so that unmuting starts it.
    bool musicWanted;
    float musicVolume = 1f;
    // The player's levels of the two channels, multiplying each cue's own volume.
    float musicLevel = 1f;
    float soundLevel = 1f;

    SynthAudioChannel(ISoundDevice device)
    {
        this.device = device;
        foreach (var cue in CueSounds.Names) device.LoadCue(cue, Synth.ToPcm16(CueSounds.Render(cue)));
        device.LoadMusic(Synth.ToPcm16(Tune.Render()));
    }

    /// <summary>The synthesised channel on the device, or silence when the device does not open.</summary>
    public static IAudioChannel Open(ILogSink log, ISoundDevice device) =>
        device.Open() ? new SynthAudioChannel(device) : new SilentAudioChannel(log);

    public void Play(AudioChannelKind channel, string cue, bool loop, float volume = 1f)
    {
        if (channel == AudioChannelKind.Sound)
        {
            if (!soundMuted && CueSounds.Has(cue)) device.PlayCue(cue, volume * soundLevel);
            return;
        }
        if (cue != Tune.Name) return;
        musicWanted = true;
        musicVolume = volume;
        if (!musicMuted) device.PlayMusic(volume * musicLevel);
    }

    public void Stop(AudioChannelKind channel)
    {
        if (channel == AudioChannelKind.Sound)
        {
            device.StopCues();
            return;
        }
        musicWanted = false;
        device.StopMusic();
    }

    public void SetMuted(AudioChannelKind channel, bool muted)
    {
        if (channel == AudioChannelKind.Sound)
        {
            if (muted && !soundMuted) device.StopCues();
            soundMuted = muted;
            return;
        }
        if (muted == musicMuted) return;
        musicMuted = muted;
        if (!musicWanted) return;
        if (muted) device.PauseMusic(); else device.PlayMusic(musicVolume * musicLevel);
    }

    public void SetVolume(AudioChannelKind channel, float level)
    {
        level = Math.Clamp(level, 0f, 1f);
        if (channel == AudioChannelKind.Sound)
        {
            soundLevel = level;
            return;
        }
        musicLevel = level;
        device.SetMusicVolume(musicVolume * musicLevel);
    }

    public void Dispose() => device.Dispose();
}

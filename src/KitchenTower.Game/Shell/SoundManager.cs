using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Game.Shell;

/// <summary>
/// Plays the named sound cues and the looping music, on two channels muted by the player's
/// settings in the save record.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    /// <summary>A cue the game can play, and how loud.</summary>
    public readonly record struct Audio(float volume, string clip);

    public SoundSetting soundSetting = new();
    public SettingPopup setting = null!;
    public AudioChannelKind musicSource = AudioChannelKind.Music;
    public AudioChannelKind soundSource = AudioChannelKind.Sound;
    public Audio[] soundtrack = [];
    /// <summary>The track the music channel loops.</summary>
    public string musicClip = "Music";

    public override void Start()
    {
        soundSetting = DataManager.Instance.database.soundSetting;
        // A level of 0 is the switch's "off", and the levels outlive the record: one that comes
        // in with its switches on (a new game after a reset, an imported save) follows them.
        if (PlayerSettings.Options.MusicVolume == 0) soundSetting.music = true;
        if (PlayerSettings.Options.SoundVolume == 0) soundSetting.sound = true;
        Engine.Audio.SetMuted(musicSource, soundSetting.music);
        Engine.Audio.SetMuted(soundSource, soundSetting.sound);
        setting.MusicChange(soundSetting.music);
        setting.SoundChange(soundSetting.sound);
        ApplyVolumes(PlayerSettings.Options);
        PlayerSettings.Changed += ApplyVolumes;
        Engine.Audio.Play(musicSource, musicClip, loop: true);
    }

    /// <summary>The loudness of the two channels, from the player's options.</summary>
    public void ApplyVolumes(PlayerOptions options)
    {
        Engine.Audio.SetVolume(musicSource, options.MusicVolume / 100f);
        Engine.Audio.SetVolume(soundSource, options.SoundVolume / 100f);
    }

    /// <summary>What the music slider shows: 0 while the record's switch has the music off.</summary>
    public int MusicVolume => soundSetting.music ? 0 : PlayerSettings.Options.MusicVolume;

    /// <summary>What the sound slider shows: 0 while the record's switch has the sound off.</summary>
    public int SoundVolume => soundSetting.sound ? 0 : PlayerSettings.Options.SoundVolume;

    /// <summary>The music slider: 0 is the switch's "off", any other level switches it on.</summary>
    public void SetMusicVolume(int percent)
    {
        PlayerSettings.Change(o => o with { MusicVolume = percent });
        if ((percent == 0) != soundSetting.music) MusicChange();
    }

    /// <summary>The sound slider: 0 is the switch's "off", any other level switches it on.</summary>
    public void SetSoundVolume(int percent)
    {
        PlayerSettings.Change(o => o with { SoundVolume = percent });
        if ((percent == 0) != soundSetting.sound) SoundChange();
    }

    /// <summary>Plays the cue once on the effects channel; a name without a cue plays nothing.</summary>
    public void Play(string cue)
    {
        foreach (var audio in soundtrack)
        {
            if (audio.clip != cue) continue;
            Engine.Audio.Play(soundSource, audio.clip, loop: false, audio.volume);
            return;
        }
    }

    /// <summary>The settings dialog's music button.</summary>
    public void MusicChange()
    {
        soundSetting.music = !soundSetting.music;
        Engine.Audio.SetMuted(musicSource, soundSetting.music);
        setting.MusicChange(soundSetting.music);
        // Switched on with its slider at 0, the music comes back at full volume.
        if (!soundSetting.music && PlayerSettings.Options.MusicVolume == 0) PlayerSettings.Change(o => o with { MusicVolume = PlayerOptions.MaxVolume });
    }

    /// <summary>The settings dialog's sound button.</summary>
    public void SoundChange()
    {
        soundSetting.sound = !soundSetting.sound;
        Engine.Audio.SetMuted(soundSource, soundSetting.sound);
        setting.SoundChange(soundSetting.sound);
        if (!soundSetting.sound && PlayerSettings.Options.SoundVolume == 0) PlayerSettings.Change(o => o with { SoundVolume = PlayerOptions.MaxVolume });
    }
}

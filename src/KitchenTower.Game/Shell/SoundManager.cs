using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;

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
        Engine.Audio.SetMuted(musicSource, soundSetting.music);
        Engine.Audio.SetMuted(soundSource, soundSetting.sound);
        setting.MusicChange(soundSetting.music);
        setting.SoundChange(soundSetting.sound);
        Engine.Audio.Play(musicSource, musicClip, loop: true);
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
    }

    /// <summary>The settings dialog's sound button.</summary>
    public void SoundChange()
    {
        soundSetting.sound = !soundSetting.sound;
        Engine.Audio.SetMuted(soundSource, soundSetting.sound);
        setting.SoundChange(soundSetting.sound);
    }
}

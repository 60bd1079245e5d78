using KitchenTower.Game.Platform;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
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

    /// <summary>The music's loudness: its level and its switch.</summary>
    public readonly Volume music;
    /// <summary>The sound effects' loudness: their level and their switch.</summary>
    public readonly Volume sound;

    public SoundManager()
    {
        music = new Volume(musicSource, OptionTable.MusicVolume, () => soundSetting.music, off => soundSetting.music = off,
            off => setting.MusicChange(off));
        sound = new Volume(soundSource, OptionTable.SoundVolume, () => soundSetting.sound, off => soundSetting.sound = off,
            off => setting.SoundChange(off));
    }

    public override void Start()
    {
        soundSetting = DataManager.Instance.database.soundSetting;
        music.TakeLevelZeroAsOff();
        sound.TakeLevelZeroAsOff();
        music.ShowSwitch();
        sound.ShowSwitch();
        music.Follow(this);
        sound.Follow(this);
        Engine.Audio.Play(musicSource, musicClip, loop: true);
    }

    /// <summary>What the music slider shows: 0 while the record's switch has the music off.</summary>
    public int MusicVolume => music.Shown.Value;

    /// <summary>What the sound slider shows: 0 while the record's switch has the sound off.</summary>
    public int SoundVolume => sound.Shown.Value;

    /// <summary>The music slider: 0 is the switch's "off", any other level switches it on.</summary>
    public void SetMusicVolume(int percent) => music.Set(percent);

    /// <summary>The sound slider: 0 is the switch's "off", any other level switches it on.</summary>
    public void SetSoundVolume(int percent) => sound.Set(percent);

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
    public void MusicChange() => music.Flip();

    /// <summary>The settings dialog's sound button.</summary>
    public void SoundChange() => sound.Flip();
}

using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Tests.Shell;

public sealed class SoundSettingTests
{
    const string MusicStatus = ScenePaths.Setting + "/Music/Status";
    const string SoundStatus = ScenePaths.Setting + "/Sound/Status";

    [Theory]
    [InlineData(false, false, "Music: On", "Sound: On")]
    [InlineData(true, false, "Music: Off", "Sound: On")]
    [InlineData(false, true, "Music: On", "Sound: Off")]
    public void The_saved_mute_flags_are_applied_at_start(bool music, bool sound, string musicText, string soundText)
    {
        var first = HeadlessHost.Start();
        first.Step();
        DataManager.Instance.database.soundSetting.music = music;
        DataManager.Instance.database.soundSetting.sound = sound;

        var host = first.Restart();
        host.Step();

        Assert.Equal(music, host.Audio.MusicMuted);
        Assert.Equal(sound, host.Audio.SoundMuted);
        Assert.Equal(musicText, host.Text(MusicStatus));
        Assert.Equal(soundText, host.Text(SoundStatus));
        // Music is started in the muted row too: muting silences the channel but does not keep the
        // cue from being played.
        Assert.Contains((AudioChannelKind.Music, "Music"), host.Audio.Played);
    }

    /// <summary>
    /// Cue names are matched with their case, so "cash" counts as unknown; an unknown name plays
    /// nothing and throws nothing.
    /// </summary>
    [Theory]
    [InlineData("Cash", true)]
    [InlineData("cash", false)]
    [InlineData("Fanfare", false)]
    public void Play_plays_a_known_cue_once_on_the_effects_channel(string cue, bool known)
    {
        var host = HeadlessHost.Start();
        host.Step();
        var played = host.Audio.Played.Count;

        SoundManager.Instance.Play(cue);

        Assert.Equal(known ? [(AudioChannelKind.Sound, cue)] : [], host.Audio.Played.Skip(played));
    }

    [Fact]
    public void The_setting_buttons_toggle_the_flags_the_channels_and_the_labels_and_the_choice_is_saved()
    {
        var host = HeadlessHost.Start();
        host.Step();
        var played = host.Audio.Played.Count;
        host.Tap(ScenePaths.SettingButton);
        Assert.True(host.IsVisible(ScenePaths.Setting));
        Assert.Equal([(AudioChannelKind.Sound, "Popup")], host.Audio.Played.Skip(played));

        host.Tap(ScenePaths.Setting + "/Music");
        Assert.Equal("Music: Off", host.Text(MusicStatus));
        Assert.True(host.Audio.MusicMuted);
        Assert.True(DataManager.Instance.database.soundSetting.music);
        var setting = host.Find(ScenePaths.Setting).GetComponent<SettingPopup>()!;
        // Checked while music is off: icon, button and outline must each show the disabled look
        // held by SettingPopup.
        Assert.Equal(setting.musicDisableSprite, host.Find(ScenePaths.Setting + "/Music/Icon").GetComponent<Image>()!.sprite);
        Assert.Equal(setting.buttonDisableSprite, host.Find(ScenePaths.Setting + "/Music").GetComponent<Image>()!.sprite);
        Assert.Equal(setting.disableOutlinecolor, host.Find(MusicStatus).GetComponent<Outline>()!.effectColor);

        host.Tap(ScenePaths.Setting + "/Music");
        Assert.Equal("Music: On", host.Text(MusicStatus));
        Assert.False(host.Audio.MusicMuted);
        Assert.Equal(setting.enableOutlineColor, host.Find(MusicStatus).GetComponent<Outline>()!.effectColor);

        // Music has been tapped twice and is on again; sound is tapped once and stays off. The
        // differing values show after the restart that the two flags are not mixed up.
        host.Tap(ScenePaths.Setting + "/Sound");
        host.Tap(ScenePaths.Setting + "/Close");
        Assert.False(host.IsVisible(ScenePaths.Setting));

        var again = host.Restart();
        again.Step();
        Assert.False(again.Audio.MusicMuted);
        Assert.True(again.Audio.SoundMuted);
        Assert.Equal("Sound: Off", again.Text(SoundStatus));
    }
}

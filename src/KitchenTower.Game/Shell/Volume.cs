using KitchenTower.Game.Platform;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Game.Shell;

/// <summary>
/// One channel's loudness, held in one place: the player's level (an option, outliving the
/// record) and the record's "off" switch, kept in step here (a level of 0 is the switch's
/// "off"), and what the slider shows (0 while the switch is off).
/// </summary>
public sealed class Volume(AudioChannelKind channel, Option<int> level, Func<bool> isOff, Action<bool> setOff, Action<bool> showSwitch)
{
    /// <summary>What the slider shows: 0 while the switch has the channel off, else the level.</summary>
    public Bindable<int> Shown { get; } = new(0);

    public bool IsOff => isOff();

    int Level => level.Get(PlayerSettings.Options);

    /// <summary>A record that comes in with its switch on follows a level kept at 0, since the levels outlive the record.</summary>
    public void TakeLevelZeroAsOff()
    {
        if (Level == 0) setOff(true);
    }

    /// <summary>Mutes or unmutes the channel as the switch says and shows the switch.</summary>
    public void ShowSwitch()
    {
        Engine.Audio.SetMuted(channel, isOff());
        showSwitch(isOff());
    }

    /// <summary>The channel plays at the level, now and at each change of it.</summary>
    public void Follow(Component owner)
    {
        Play(Level);
        PlayerSettings.Bind(level, owner, Play);
    }

    /// <summary>The slider: 0 is the switch's "off", any other level switches it on.</summary>
    public void Set(int percent)
    {
        PlayerSettings.Change(o => level.Set(o, percent));
        if ((percent == 0) != isOff()) Flip();
    }

    /// <summary>The switch; switched on with its level at 0, the channel comes back at full volume.</summary>
    public void Flip()
    {
        setOff(!isOff());
        ShowSwitch();
        Shown.Set(isOff() ? 0 : Level);
        if (!isOff() && Level == 0) PlayerSettings.Change(o => level.Set(o, PlayerOptions.MaxVolume));
    }

    void Play(int percent)
    {
        Engine.Audio.SetVolume(channel, percent / 100f);
        Shown.Set(isOff() ? 0 : percent);
    }
}

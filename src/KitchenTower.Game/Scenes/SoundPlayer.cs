using KitchenTower.Game.Platform;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Scenes;

/// <summary>The sound player with the game's cues and their volumes.</summary>
public static class SoundPlayer
{
    public static SoundManager Build(SettingPopup setting)
    {
        var sound = new GameObject("Sound").AddComponent<SoundManager>();
        sound.setting = setting;
        sound.soundtrack = SoundCue.Soundtrack();
        return sound;
    }
}

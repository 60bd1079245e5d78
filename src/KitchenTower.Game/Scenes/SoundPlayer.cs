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
        sound.soundtrack =
        [
            new(0.8f, "Popup"),
            new(0.9f, "Notification"),
            new(1f, "Purchased"),
            new(0.8f, "Upgrade"),
            new(0.8f, "Paper"),
            new(1f, "Boost"),
            new(1f, "Rewarded"),
            new(0.6f, "Collect"),
            new(0.5f, "Cash"),
        ];
        return sound;
    }
}

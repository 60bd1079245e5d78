namespace KitchenTower.Game.SaveRecord;

/// <summary>Mute flags: true means that channel is silent.</summary>
public sealed class SoundSetting
{
    public bool sound;
    public bool music;
}

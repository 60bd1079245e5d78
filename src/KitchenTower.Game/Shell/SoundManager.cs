using KitchenTower.Game.Core;

namespace KitchenTower.Game.Shell;

/// <summary>Plays the named sound cues and the music.</summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    public void Play(string cue) { }
}

using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Services;

/// <summary>Runs the desktop adverts' loads on the frame loop, each finishing after its delay of game time.</summary>
public sealed class AdvertLoader : Behaviour
{
    public void After(float seconds, Action then) => StartRoutine(Delay(seconds, then));

    static IEnumerator<object?> Delay(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }
}

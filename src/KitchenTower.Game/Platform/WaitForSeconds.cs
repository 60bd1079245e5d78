namespace KitchenTower.Game.Platform;

/// <summary>
/// "Wait N seconds of game time". The length is read when the routine yields the wait, so an
/// owner makes one and yields it again and again, setting <see cref="seconds"/> before each
/// yield when the waits differ in length.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds = seconds;
}

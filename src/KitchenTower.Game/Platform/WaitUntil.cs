namespace KitchenTower.Game.Platform;

/// <summary>"Wait until": resumes on the first later frame on which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    internal bool IsDone() => condition();
}

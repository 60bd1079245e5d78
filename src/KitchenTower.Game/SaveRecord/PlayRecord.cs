namespace KitchenTower.Game.SaveRecord;

/// <summary>
/// What the player has done, kept apart from the buildings so that it outlives them: the
/// lifetime counters, the achievements earned and the samples of the income graphs.
/// </summary>
public sealed class PlayRecord
{
    public Lifetime lifetime = new();
    /// <summary>The achievements earned, in the order earned, each at most once.</summary>
    public List<EarnedAchievement> achievements = new();
    public IncomeHistory history = new();
}

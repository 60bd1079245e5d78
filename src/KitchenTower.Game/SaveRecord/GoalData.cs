namespace KitchenTower.Game.SaveRecord;

/// <summary>The goals on show and how many were drawn, so the next one follows the table's order.</summary>
public sealed class GoalsData
{
    /// <summary>The goals on show at once.</summary>
    public const int OnShow = 3;

    public int drawn;
    public List<GoalData> shown = new();
}

/// <summary>One goal on show: which entry of the goal table, what it asks, how far it is.</summary>
public sealed class GoalData
{
    /// <summary>Index of its entry in the tuning's goal table.</summary>
    public int entry;
    public double target;
    /// <summary>What was counted towards it since it was shown (levels gained, floors opened, cash earned...).</summary>
    public double progress;
}

namespace KitchenTower.Balance.Report;

/// <summary>The state of the run at one moment, for the timeline, the CSV and the chart.</summary>
public sealed record Sample(double seconds, double cash, double incomePerSecond, double idleIncome, int floors, int diamonds,
    string bottleneck, long stars = 0, int sales = 0, int building = 0);

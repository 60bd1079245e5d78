namespace KitchenTower.Balance.Report;

/// <summary>A milestone of one series (floors, barriers, cash, ...) and when it was first reached, in seconds since the start.</summary>
public sealed record Milestone(string series, string name, double seconds);

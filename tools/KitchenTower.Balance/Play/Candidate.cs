using KitchenTower.Game.Tuning;

namespace KitchenTower.Balance.Play;

/// <summary>
/// One thing the bot could buy now: its cash price, the income per second it adds (as the
/// game's formulas give it), the taps that buy it, and the kind of goal it counts towards, if any.
/// </summary>
public sealed record Candidate(string name, double price, double gain, Action buy, GoalKind? goal = null);

namespace KitchenTower.Balance.Play;

/// <summary>
/// One thing the bot could buy now: its cash price, the income per second it adds (as the
/// game's formulas give it) and the taps that buy it.
/// </summary>
public sealed record Candidate(string name, double price, double gain, Action buy);

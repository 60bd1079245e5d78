namespace KitchenTower.Game.SaveRecord;

/// <summary>
/// What the player keeps from one climb to the next: the stars a sale of the chain paid, what
/// they bought, and the cash earned since the last sale, which the next one pays for.
/// </summary>
public sealed class ChainData
{
    /// <summary>Stars held, to spend in the star shop.</summary>
    public long stars;
    /// <summary>Every star ever paid by a sale; each adds to the income of every building, spent or not.</summary>
    public long starsEarned;
    /// <summary>Cash earned in every building since the last sale (or the start).</summary>
    public double earned;
    public int sales;
    /// <summary>Level of each permanent upgrade bought, by its kind's name; one not bought is absent.</summary>
    public Dictionary<string, int> upgrades = new();
}

namespace KitchenTower.Game.SaveRecord;

/// <summary>The adverts watched today for each advert reward, counted against their allowances.</summary>
public sealed class AdvertData
{
    /// <summary>The local day ("yyyy-MM-dd") the counts belong to; another day starts them at 0.</summary>
    public string day = "";
    /// <summary>Adverts watched on that day, by the reward's name.</summary>
    public Dictionary<string, int> used = new();
}

using KitchenTower.Game.Core;

namespace KitchenTower.Game.SaveRecord;

/// <summary>
/// Counters of the whole game, every building and every climb together. Counts stop at the
/// end of their range instead of wrapping, amounts at <see cref="Amount.Max"/>. The sales of the
/// chain and the cash earned since the last one are the chain's own (<see cref="ChainData"/>).
/// </summary>
public sealed class Lifetime
{
    /// <summary>When the game was started; for a save older than the record, the earliest moment it holds.</summary>
    public string started = "";
    /// <summary>Cash credited to the player: sales, offline earnings, rewards, bought coins.</summary>
    public double cashEarned;
    /// <summary>The same for each building, by its index in the record's buildings.</summary>
    public List<double> buildingCashEarned = new();
    public double secondsPlayed;
    /// <summary>Starts of the game program.</summary>
    public int sessions;
    /// <summary>Returns from away whose time was paid as offline earnings, and that time and what the cap cut off.</summary>
    public int offlineReturns;
    public double secondsAwayPaid;
    public double secondsAwayLost;
    public int floorsBought;
    public int levelsBought;
    /// <summary>Managers hired, by rank (Junior, Senior, Expert, Master).</summary>
    public List<int> managersHired = [0, 0, 0, 0];
    public int skillsUsed;
    /// <summary>Rewarded adverts watched to the end.</summary>
    public int advertsWatched;
    public int barriersCleared;
    /// <summary>Buildings opened after the first.</summary>
    public int buildingsOpened;
    /// <summary>Advert income boosts started and boost items used.</summary>
    public int boostsStarted;
    public int itemsUsed;
    public int diamondsEarned;
    /// <summary>The best live income per second seen.</summary>
    public double bestLiveIncome;
    /// <summary>The highest level any station has reached.</summary>
    public int highestLevel;

    /// <summary>Managers hired, all ranks together; not saved.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public int ManagersHired
    {
        get
        {
            var total = 0;
            foreach (var hired in managersHired) total = Amount.Add(total, hired);
            return total;
        }
    }
}

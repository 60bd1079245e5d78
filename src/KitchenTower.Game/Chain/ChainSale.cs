using System.Text.Json;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Services;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Chain;

/// <summary>
/// Selling the chain: every building goes back to a new game's, for stars. Diamonds, items,
/// the tutorial's steps, the sound settings, the stars and their upgrades, today's adverts and
/// the play record (counters, achievements, graphs) stay. It goes the way of an import: the building is kept as a backup first, so the Backups
/// list can undo it, and the game starts over from the new record.
/// </summary>
public static class ChainSale
{
    /// <summary>What a sale would pay and change, for the question before it.</summary>
    public sealed record Preview(long Stars, double BonusBefore, double BonusAfter, double Earned);

    public static Preview Of(Configuration config, Database database)
    {
        var stars = Stars.ForEarned(config, database.chain.earned);
        var earned = database.chain.starsEarned;
        return new Preview(stars, Stars.BonusPercent(config, earned), Stars.BonusPercent(config, Amount.Add(earned, stars)), database.chain.earned);
    }

    /// <summary>The record after a sale of <paramref name="record"/>'s chain at <paramref name="now"/> (a date-time text).</summary>
    public static Database After(Database record, Configuration config, string now)
    {
        var stars = Stars.ForEarned(config, record.chain.earned);
        var chain = record.chain;
        var next = new Database(config, now)
        {
            diamond = record.diamond,
            item = record.item,
            soundSetting = record.soundSetting,
            freeCashData = record.freeCashData,
            tutorialCompleted = record.tutorialCompleted,
            advert = record.advert,
            record = record.record,
            chain = new ChainData
            {
                stars = Amount.Add(chain.stars, stars),
                starsEarned = Amount.Add(chain.starsEarned, stars),
                earned = 0,
                sales = Amount.Add(chain.sales, 1),
                upgrades = chain.upgrades,
            },
            // Goals fit the building they were drawn for; the new climb draws its own, in the table's order.
            goals = new GoalsData { drawn = record.goals.drawn },
        };
        next.cash = Stars.StartCash(config, next);
        return next;
    }

    /// <summary>Sells the chain of the record in play, when it can be sold; false when nothing changed.</summary>
    public static bool Sell()
    {
        var data = DataManager.Instance;
        var config = data.configuration;
        if (!Stars.CanSell(config, data.database) || SaveTransfer.instance is not { } transfer) return false;
        var preview = Of(config, data.database);
        // Counted as the record counts it, so the last sale a count can hold is not reported as a negative one.
        var sales = Amount.Add(data.database.chain.sales, 1);
        var json = JsonSerializer.Serialize(After(data.database, config, DateTimeText.Format(Engine.WallClock.Now)), GameJsonContext.Default.Database);
        if (!transfer.Replace(json, BackupReason.BeforeSale)) return false;
        AnalitycManager.SellChain(sales, preview.Stars);
        return true;
    }
}

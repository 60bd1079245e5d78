using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;

namespace KitchenTower.Game.Buildings;

/// <summary>
/// Moves the player from the building in play to another. The record is saved with the
/// building left stamped and holding its cash, the other building is set in play with its
/// own cash, and the game scene is built again from the stored record, so nothing of the
/// building left stays alive. The building reached is not stamped: its offline earnings
/// count from the moment it was left.
/// </summary>
public static class BuildingTravel
{
    /// <summary>Travels to open building <paramref name="k"/> at the start of the next frame, outside the tap that asked.</summary>
    public static void To(int k) => Engine.Post(() => Go(k));

    static void Go(int k)
    {
        var data = DataManager.Instance;
        var database = data.database;
        if (k == database.targetRestaurant || !City.IsOpen(database, k)) return;
        if (data.newerFormat is not null)
        {
            // The game plays a record it never saves; a new scene would read the other save.
            data.showMessage(data.NewerFormatText);
            return;
        }
        data.SaveDatabase();
        database.targetRestaurant = k;
        database.cash = database.restaurant[k].cash;
        data.WriteDatabase();
        var scene = Scene.Current ?? throw new InvalidOperationException("no scene to travel from");
        SceneManager.LoadScene(scene.name);
    }

    /// <summary>
    /// Buys offered building <paramref name="k"/> with the cash of the building in play, which
    /// must be the one before it, opens it with its start cash and travels there.
    /// </summary>
    public static bool Buy(int k)
    {
        var game = GameManager.Instance;
        var database = game.database;
        var config = game.configuration;
        if (!City.IsOffered(config, database, k) || database.targetRestaurant != k - 1) return false;
        var price = config.buildings[k].unlockPrice;
        if (database.cash < price) return false;
        game.SetCash(-price);
        database.restaurant.Add(new Restaurant(config, DateTimeText.Format(Engine.WallClock.Now), config.buildings[k].startCash));
        Tally.BuildingOpened(database);
        To(k);
        return true;
    }
}

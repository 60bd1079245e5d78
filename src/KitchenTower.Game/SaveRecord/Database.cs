using System.Text.Json.Serialization;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.SaveRecord;

/// <summary>
/// All of the player's progress, saved whole as one JSON text. Field order is the key
/// order of that text.
/// </summary>
public sealed class Database
{
    public double cash;
    public int diamond;
    public int targetRestaurant;
    public List<Item> item = new();
    public FreeCoinData freeCashData = new();
    public SoundSetting soundSetting = new();
    public List<Restaurant> restaurant = new();
    public List<int> tutorialCompleted = new();
    public ChainData chain = new();
    public GoalsData goals = new();
    public AdvertData advert = new();
    /// <summary>What the player has done in all buildings and climbs: counters, achievements, the income graphs.</summary>
    public PlayRecord record = new();

    /// <summary>The building in play; not saved, it is where <see cref="targetRestaurant"/> points.</summary>
    [JsonIgnore]
    public Restaurant Building => restaurant[targetRestaurant];

    /// <summary>An empty record for the serializer to fill.</summary>
    public Database() { }

    /// <summary>A new player's record, made at <paramref name="now"/> (a date-time text).</summary>
    public Database(Configuration config, string now)
    {
        cash = config.general.startCash;
        diamond = config.general.startDiamond;
        freeCashData = new FreeCoinData(now);
        restaurant.Add(new Restaurant(config, now));
    }
}

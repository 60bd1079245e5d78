using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.SaveRecord;

/// <summary>One building: its stations, managers, barrier and boosts.</summary>
public sealed class Restaurant
{
    public double idleCash;
    /// <summary>When the record was last saved; offline time counts from here.</summary>
    public string dateTime = "";
    public BoostData boost = new();
    public BarrierData barrier = new();
    public ElevatorData elevator = new();
    public RestaurantData restaurant = new();
    public List<KitchenData> kitchen = new();
    public List<ManagerProfile> profile = new();
    public int kitchenRecruitment;
    public int elevatorRecruitment;
    public int restaurantRecruitment;
    /// <summary>
    /// The building's own cash. For the building in play the record's top-level cash is the
    /// one that counts; every save copies it here, so a building left keeps what it had.
    /// </summary>
    public double cash;

    /// <summary>An empty record for the serializer to fill.</summary>
    public Restaurant() { }

    /// <summary>A new building with no kitchen floor yet, made at <paramref name="now"/>.</summary>
    public Restaurant(Configuration config, string now)
    {
        dateTime = now;
        barrier.nextBarrierFloor = config.kitchen.barrierStep;
    }

    /// <summary>A newly opened building after the first, with the start cash of its tuning entry.</summary>
    public Restaurant(Configuration config, string now, double startCash) : this(config, now) => cash = startCash;
}

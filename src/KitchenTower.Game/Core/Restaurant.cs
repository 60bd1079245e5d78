namespace KitchenTower.Game.Core;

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

    /// <summary>An empty record for the serializer to fill.</summary>
    public Restaurant() { }

    /// <summary>A new building with no kitchen floor yet, made at <paramref name="now"/>.</summary>
    public Restaurant(Configuration config, string now)
    {
        dateTime = now;
        barrier.nextBarrierFloor = config.kitchen.barrierStep;
    }
}

namespace KitchenTower.Game.Formulas;

/// <summary>The restaurant's figures at one level.</summary>
public record struct RestaurantProperties
{
    /// <summary>Number of waiters.</summary>
    public int waiter;
    /// <summary>Cash value a waiter loads per second.</summary>
    public double loadingSpeed;
    /// <summary>Cash value a waiter carries per trip.</summary>
    public double loadPerWaiter;
    /// <summary>Cash per second one waiter moves, travel included.</summary>
    public double transportation;
    public float walkingSpeed;
}

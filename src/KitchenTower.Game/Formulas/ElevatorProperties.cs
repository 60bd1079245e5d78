namespace KitchenTower.Game.Formulas;

/// <summary>The elevator's figures at one level.</summary>
public record struct ElevatorProperties
{
    /// <summary>Cash value the cabin carries per trip.</summary>
    public double load;
    /// <summary>Cash value loaded per second.</summary>
    public double loadingSpeed;
    /// <summary>Cash per second the elevator moves, travel included.</summary>
    public double transportation;
    public float movementSpeed;
}

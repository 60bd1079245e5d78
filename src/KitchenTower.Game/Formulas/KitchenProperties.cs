namespace KitchenTower.Game.Formulas;

/// <summary>A kitchen floor's figures at one level.</summary>
public record struct KitchenProperties
{
    /// <summary>Number of cooks on the floor.</summary>
    public int transporter;
    public float walkingSpeed;
    /// <summary>Cash value a cook cooks per second.</summary>
    public double workingSpeed;
    /// <summary>Cash per second one cook delivers to the counter, walking included.</summary>
    public double totalExtraction;
    /// <summary>Cash value a cook carries per trip.</summary>
    public double transporterCapacity;
}

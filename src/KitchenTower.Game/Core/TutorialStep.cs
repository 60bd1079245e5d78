using System.Globalization;

namespace KitchenTower.Game.Core;

/// <summary>The tutorial's steps, in the order the player meets them; the save record lists the ones done.</summary>
public static class TutorialStep
{
    /// <summary>"Buy a kitchen": the barrier panel's new-floor button.</summary>
    public const int BuyKitchen = 1;
    /// <summary>"Tap to cook": the first floor's cook button.</summary>
    public const int Cook = 2;
    /// <summary>"Tap the elevator".</summary>
    public const int Elevator = 3;
    /// <summary>"Tap to serve": the restaurant's button.</summary>
    public const int Serve = 4;
    /// <summary>"Tap the manager": the first floor's manager slot.</summary>
    public const int Manager = 5;
    /// <summary>The hire button of the manager dialog.</summary>
    public const int Hire = 6;

    /// <summary>The name the step is reported under: "Step" and its number.</summary>
    public static string Name(int step) => "Step" + step.ToString(CultureInfo.InvariantCulture);
}

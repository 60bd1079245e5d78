using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Shell;

/// <summary>
/// The statistics panel: the idle income, and the throughput of the managed stations, the three
/// figures whose smallest makes it. Every figure is shown per second, as the overview shows its
/// rates; the live income beside them is kept up by <see cref="LiveIncome"/>.
/// </summary>
public sealed class StatisticPopup : Behaviour
{
    public GameObject popup = null!;
    public TextLabel _kithcenText = null!;
    public TextLabel _eleveatorText = null!;
    public TextLabel _waiterText = null!;
    /// <summary>The income bonus that the buildings opened after the first give every building.</summary>
    public TextLabel bonusText = null!;
    /// <summary>The stars held and the income bonus of the stars earned.</summary>
    public TextLabel starsText = null!;
    public TextLabel _idleText = null!;

    /// <summary>Opens (true) or closes (false) the panel; it is filled each time it opens.</summary>
    public void Show(bool value)
    {
        popup.SetActive(value);
        if (value) UpdateUI();
    }

    public void UpdateUI()
    {
        var game = GameManager.Instance;
        var kitchens = 0.0;
        foreach (var floor in game.kitchenController)
            if (floor.managerController.hasManager) kitchens += floor.kitchenProperties.totalExtraction;
        var elevator = game.elevator.managerController.hasManager ? game.elevator.elevatorProperties.transportation : 0.0;
        var waiters = game.restaurant.managerController.hasManager ? game.restaurant.restaurantProperties.transportation : 0.0;
        GameUtilities.String.ToCashText(_kithcenText, kitchens, "/s");
        GameUtilities.String.ToCashText(_eleveatorText, elevator, "/s");
        GameUtilities.String.ToCashText(_waiterText, waiters, "/s");
        GameUtilities.String.ToCashText(_idleText, game.Building.idleCash, "/s");
        GameUtilities.String.ToText(bonusText, Buildings.CityMap.BonusText(Buildings.City.BonusPercent(game.configuration, game.database)));
        GameUtilities.String.ToText(starsText, Buildings.CityMap.StarsText(game.configuration, game.database.chain));
    }
}

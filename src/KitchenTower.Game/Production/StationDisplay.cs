using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Production;

/// <summary>The level label and the level-up indicators every station shows alike.</summary>
public static class StationDisplay
{
    /// <summary>What the level label shows before the level.</summary>
    public const string LevelPrefix = "Level \n";

    public static void ShowLevel(TextLabel levelText, int level) =>
        GameUtilities.String.ToText(levelText, LevelPrefix + level.ToString(CultureInfo.InvariantCulture));

    /// <summary>Indicators for one, ten and fifty affordable levels.</summary>
    public static void ShowLevelUp(GameObject[] levelUp, int affordableLevels)
    {
        levelUp[0].SetActive(affordableLevels > 0);
        levelUp[1].SetActive(affordableLevels > 9);
        levelUp[2].SetActive(affordableLevels > 49);
    }
}

using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Production;

/// <summary>The level label and the level-up indicators every station shows alike.</summary>
public static class StationDisplay
{
    /// <summary>What the level label shows before the level.</summary>
    // Note: a station's level button, on two lines: "Level" above the number.
    public static Phrase Level(int level) => Compose("Level \n{0}", level);

    public static void ShowLevel(TextLabel levelText, int level) => GameUtilities.String.ToText(levelText, Level(level));

    /// <summary>Indicators for one, ten and fifty affordable levels.</summary>
    public static void ShowLevelUp(GameObject[] levelUp, int affordableLevels)
    {
        levelUp[0].SetActive(affordableLevels > 0);
        levelUp[1].SetActive(affordableLevels > 9);
        levelUp[2].SetActive(affordableLevels > 49);
    }
}

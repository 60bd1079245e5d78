using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Scenes;

/// <summary>The widgets every station has in the world: the level button with its indicators, and tutorial hints.</summary>
internal static class StationWidgets
{
    const float IndicatorSize = 0.16f;

    /// <summary>
    /// The level button with its level label and, above it, the three level-up indicators
    /// (one, ten and fifty affordable levels), hidden until the cash is first evaluated.
    /// </summary>
    public static (TextLabel levelText, GameObject[] levelUp) LevelButton(Transform station, float x, float y, Action onClick)
    {
        var button = Ui.Button(station, StationButtons.Level, x, y, 0.75f, 0.5f, Ui.Mustard, onClick).transform;
        var levelText = Ui.Label(button, "LevelText", 0f, 0f, 0.75f, 0.5f, Production.StationDisplay.Level(1), 14f, Ui.Brown);
        var levelUp = new GameObject[3];
        for (var i = 0; i < levelUp.Length; i++)
        {
            var indicator = Ui.Panel(button, "LevelUp" + (i + 1), (i - 1) * 0.22f, 0.36f, IndicatorSize, IndicatorSize, Ui.Leaf, 1f);
            indicator.sprite = new Sprite("arrow_up");
            indicator.gameObject.SetActive(false);
            levelUp[i] = indicator.gameObject;
        }
        return (levelText, levelUp);
    }

    /// <summary>Makes the level label a counter of <paramref name="level"/>: a level-up rolls the figure up.</summary>
    public static void CountLevel(TextLabel levelText, Func<double> level) =>
        CountUp.On(levelText, level, CountUp.Figure.Whole, n => StationDisplay.Level((int)Math.Min(n, int.MaxValue)));

    /// <summary>A hint pointing at what the player should tap next; hidden until its tutorial step shows it.</summary>
    public static GameObject Hint(Transform station, string name, float x, float y, string text)
    {
        var hint = Ui.Panel(station, name, x, y, 1.4f, 0.3f, Ui.Tomato, 1f);
        hint.sprite = new Sprite("hand");
        Ui.Label(hint.transform, "Text", 0f, 0f, 1.4f, 0.3f, text, 14f);
        hint.gameObject.SetActive(false);
        return hint.gameObject;
    }
}

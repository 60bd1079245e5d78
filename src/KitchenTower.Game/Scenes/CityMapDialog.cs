/*
 * Builds the city map dialog while the scene is being created and wires three controls to it: its
 * own close button, a button on the money bar, and the reach text, which is made clickable. Build
 * must run after the money bar exists and after game._reachText is set. Row makes the widgets for
 * one building with empty texts, and its index k is the building's place in the configuration.
 */
using KitchenTower.Game.Buildings;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Scenes;

/// <summary>The city map dialog, one row per building of the tuning, the "Map" button on the money bar and the hint line that leads to it.</summary>
internal static class CityMapDialog
{
    const float RowHeight = 104f;

    public static CityMap Build(Transform canvas, Transform dialogs, GameManager game, Configuration configuration)
    {
        var count = configuration.buildings.Length;
        // The window grows with the number of buildings. Y grows downwards from the centre, so
        // with three buildings the height is 542, top is -271, the rows sit at -105, -1 and 103,
        // and the close button at 223.
        var height = 230f + RowHeight * count;
        var root = DialogFrame.Build(dialogs, "CityMap", 500f, height);
        var map = root.gameObject.AddComponent<CityMap>();
        map.popup = root.gameObject;
        var top = -height / 2f;
        Ui.Label(root, "Title", 0f, top + 40f, 400f, 50f, "City Map", 34f, Ui.Brown);
        map.bonusText = Ui.Label(root, "Bonus", 0f, top + 98f, 460f, 30f, CityMap.BonusText(0), 20f, Ui.Brown);
        for (var k = 0; k < count; k++)
            map.rows.Add(Row(root, k, top + 166f + RowHeight * k, map));
        Ui.Button(root, "Close", 0f, -top - 48f, 200f, 64f, Ui.Tomato, () => map.Show(false), "Close", 28f);

        var bar = canvas.Find("MoneyBar") ?? throw new InvalidOperationException("the money bar is built before the map");
        Ui.Button(bar, "MapButton", 39f, -8f, 58f, 46f, Ui.Leaf, () => map.Show(true), "Map", 20f);

        game.reachButton = game._reachText.gameObject.AddComponent<Button>();
        game.reachButton.AddListener(() => map.Show(true));
        return map;
    }

    static CityMapRow Row(Transform root, int k, float y, CityMap map)
    {
        var panel = Ui.Panel(root, "Building" + k, 0f, y, 460f, RowHeight - 10f, Ui.Mustard, 0.25f).transform;
        var row = new CityMapRow
        {
            marker = Ui.Panel(panel, "Here", -226f, 0f, 8f, RowHeight - 24f, Ui.Tomato, 1f).gameObject,
            nameText = Ui.Label(panel, "Name", -52f, -20f, 320f, 36f, "", 26f, Ui.Brown, TextAlignment.Left),
            statusText = Ui.Label(panel, "Status", -52f, 20f, 320f, 30f, "", 18f, Ui.Brown, TextAlignment.Left),
            enabledColor = Ui.Leaf,
            disabledColor = new Color(0.62f, 0.58f, 0.5f),
        };
        // k is a parameter here, so each row's action keeps its own index; a lambda capturing the
        // loop variable of Build would see its final value in every row.
        row.button = Ui.Button(panel, "Action", 170f, 0f, 100f, 56f, Ui.Leaf, () => map.Choose(k), "", 24f);
        row.buttonImage = row.button.gameObject.GetComponent<Image>()!;
        row.buttonText = row.button.transform.Find("Text")!.gameObject.GetComponent<TextLabel>()!;
        return row;
    }
}

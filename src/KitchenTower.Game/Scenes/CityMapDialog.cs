/*
 * Builds the city map dialog and the two ways into it from the main screen: a button on the money
 * bar and the reach text, which becomes clickable. Row makes the common shape of a line, and Build
 * gives each line its click: a building's goes to the map component, while the chain's goes to the
 * caller's sell callback. The money bar and the reach text must exist before Build is called.
 */
using KitchenTower.Game.Buildings;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Scenes;

/// <summary>The city map dialog, one row per building of the tuning, the "Map" button on the money bar and the hint line that leads to it.</summary>
internal static class CityMapDialog
{
    const float RowHeight = 104f;

    /// <summary>The map, with the sale of the chain and the star shop's button under the buildings.</summary>
    public static CityMap Build(Transform canvas, Transform dialogs, GameManager game, Configuration configuration, Action sell, Action shop)
    {
        var count = configuration.buildings.Length;
        // One row more than there are buildings, for the sale. Four buildings give 260 + 104 * 5 =
        // 780, which puts the sale row's centre at -390 + 190 + 416 = 216.
        var height = 260f + RowHeight * (count + 1);
        var root = DialogFrame.Build(dialogs, "CityMap", 500f, height);
        var map = root.gameObject.AddComponent<CityMap>();
        map.popup = root.gameObject;
        var top = -height / 2f;
        Ui.Label(root, "Title", 0f, top + 40f, 400f, 50f, Say("City Map"), 34f, Ui.Brown);
        map.bonusText = Ui.Label(root, "Bonus", 0f, top + 92f, 460f, 28f, CityMap.BonusText(0), 20f, Ui.Brown);
        map.starsText = Ui.Label(root, "Stars", 0f, top + 122f, 460f, 28f, "", 20f, Ui.Brown);
        for (var k = 0; k < count; k++)
        {
            // The loop has a single k, which ends equal to count; the copy lets both lambdas below
            // keep the index of their own row.
            var building = k;
            var row = Row(root, "Building" + k, top + 190f + RowHeight * k, () => map.Choose(building));
            // Hung on the row's panel, reached as the button's parent. The price is passed as a
            // function, not as a number fixed while building.
            AffordIn.Line(row.button.transform.Parent!, 170f, 38f, 120f, 20f, 15f, Ui.Brown, () => map.PriceHere(building));
            map.rows.Add(row);
        }
        // Kept apart from map.rows, so that an index in that list stays the index of a building.
        // The map is hidden before the sale opens, so the two do not lie over each other.
        map.sale = Row(root, "Chain", top + 190f + RowHeight * count, () => { map.Show(false); sell(); });
        GameUtilities.String.ToText(map.sale.nameText, Say("Sell the chain"));
        // Row gives every line a "Here" strip, but the sale stands for no building.
        map.sale.marker.SetActive(false);
        Ui.Button(root, "StarShop", -110f, -top - 48f, 200f, 64f, Ui.Sky, () => { map.Show(false); shop(); }, Say("Star shop"), 26f);
        Ui.Button(root, "Close", 110f, -top - 48f, 200f, 64f, Ui.Tomato, () => map.Show(false), Say("Close"), 28f);

        // A wrong build order stops here with a clear message instead of a null reference on the
        // next line.
        var bar = canvas.Find("MoneyBar") ?? throw new InvalidOperationException("the money bar is built before the map");
        Ui.Button(bar, "MapButton", 39f, -8f, 58f, 46f, Ui.Leaf, () => map.Show(true), Say("Map"), 20f);

        // The button goes on the existing text's own object, so the hint itself takes the click.
        game.reachButton = game._reachText.gameObject.AddComponent<Button>();
        game.reachButton.AddListener(() => map.Show(true));
        return map;
    }

    /// <summary>
    /// y is the centre of the row, measured from the centre of root. Name and status start empty,
    /// and the caller or the map component holds the row to set them later.
    /// </summary>
    static CityMapRow Row(Transform root, string name, float y, Action choose)
    {
        var panel = Ui.Panel(root, name, 0f, y, 460f, RowHeight - 10f, Ui.Mustard, 0.25f).transform;
        var row = new CityMapRow
        {
            marker = Ui.Panel(panel, "Here", -226f, 0f, 8f, RowHeight - 24f, Ui.Tomato, 1f).gameObject,
            nameText = Ui.Label(panel, "Name", -52f, -20f, 320f, 36f, "", 26f, Ui.Brown, TextAlignment.Left),
            statusText = Ui.Label(panel, "Status", -52f, 20f, 320f, 30f, "", 18f, Ui.Brown, TextAlignment.Left),
            enabledColor = Ui.Leaf,
            disabledColor = Ui.Greyed,
        };
        // The name "Action" is part of the path by which DialogTable finds the opener of the
        // SellChain dialog.
        row.button = Ui.Button(panel, "Action", 170f, 0f, 100f, 56f, Ui.Leaf, choose, "", 24f);
        row.buttonImage = row.button.gameObject.GetComponent<Image>()!;
        row.buttonText = row.button.transform.Find("Text")!.gameObject.GetComponent<TextLabel>()!;
        return row;
    }
}

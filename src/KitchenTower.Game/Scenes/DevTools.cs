using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Scenes;

/// <summary>
/// The developer panel: a small main button in the gap of the top row, clear of the building,
/// and the panel's buttons in a column under it.
/// </summary>
internal static class DevTools
{
    static readonly Color Violet = new(0.55f, 0.3f, 0.75f);
    const float ColumnX = -35f;

    public static DevManager Build(Transform canvas, string versionText)
    {
        var root = Ui.Node(canvas, "DevTools", 378f, 112f, 64f, 40f);
        var dev = root.AddComponent<DevManager>();
        dev.versionText = versionText;
        dev._developButtonMain = Ui.Button(root.transform, "Main", 0f, 0f, 64f, 40f, Violet, dev.OnButtonMainClick, Say("Dev"), 20f).gameObject;
        // Right-aligned under the main button and low enough to clear the free-diamond and boost buttons.
        dev._developObjectsList.Add(Ui.Button(root.transform, "AddMoney", ColumnX, 56f, 140f, 40f, Violet, dev.AddMoney, Say("+ Cash"), 20f).gameObject);
        dev._developObjectsList.Add(Ui.Button(root.transform, "AddDiamond", ColumnX, 104f, 140f, 40f, Violet, dev.AddDiamond, Say("+ Diamonds"), 20f).gameObject);
        dev._developObjectsList.Add(Ui.Button(root.transform, "Reset", ColumnX, 152f, 140f, 40f, Ui.Tomato, dev.ClearAllPlayerPrefs, Say("Reset all"), 20f).gameObject);
        return dev;
    }
}

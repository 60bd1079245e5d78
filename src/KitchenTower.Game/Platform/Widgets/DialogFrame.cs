using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Platform.Widgets;

/// <summary>
/// The frame of every dialog: a full-screen dim that takes the taps meant for what lies
/// under it, with the dialog's window in the middle. Dialogs start hidden.
/// </summary>
public static class DialogFrame
{
    public static Transform Build(Transform dialogs, string name, float width, float height)
    {
        var dim = Ui.Panel(dialogs, name, Canvas.Width / 2f, Canvas.Height / 2f, Canvas.Width, Canvas.Height, Ui.Shade, 0f);
        dim.raycastTarget = true;
        Ui.Panel(dim.transform, "Window", 0f, 0f, width, height, Ui.Cream, 0.15f);
        dim.gameObject.SetActive(false);
        return dim.transform;
    }
}

using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Shell.Layout;

/// <summary>
/// The strip behind the items and shop buttons at the bottom of the tall window. The building's
/// view ends at its top, so no station's button ever slides under the round buttons (they
/// covered the new floor's price, the barrier's price and the lowest Level buttons).
/// </summary>
public static class BottomRow
{
    public const string Name = "BottomRow";

    public static void Build(Transform canvas) =>
        Ui.Panel(canvas, Name, Canvas.Width / 2f, Canvas.Height - 50f, Canvas.Width, 100f, Ui.Brown, 0.3f);
}

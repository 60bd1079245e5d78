using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Shell.Layout;

/// <summary>
/// The strip behind the row of tool buttons under the money bar, so the building scrolling
/// underneath does not show through between the buttons (it is solid: a see-through strip
/// showed the buttons and labels scrolled under it as ghosts).
/// </summary>
public static class ToolRow
{
    public const float Top = 84f;
    public const float Height = 80f;

    public static void Build(Transform canvas) =>
        Ui.Panel(canvas, "ToolRow", Canvas.Width / 2f, Top + Height / 2f, Canvas.Width - 16f, Height, Ui.Brown, 0.3f);
}

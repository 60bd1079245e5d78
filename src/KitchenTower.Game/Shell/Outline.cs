using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Shell;

/// <summary>An outline drawn around the text of the label on the same object.</summary>
public sealed class Outline : Component
{
    public Color effectColor = Color.Black;
}

namespace KitchenTower.Game.Platform.Widgets;

/// <summary>An outline drawn around the text of the label on the same object.</summary>
public sealed class Outline : Component
{
    public Color effectColor = Color.Black;
}

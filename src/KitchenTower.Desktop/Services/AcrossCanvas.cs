using System.Numerics;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Desktop.Services;

/// <summary>
/// Keeps an advert's panel across the whole canvas as the window arranges it, the side panel
/// of a wide window included, every frame, so a window changed while it shows is covered too.
/// A corner widget (the break's close button) keeps its distance from the right edge.
/// </summary>
public sealed class AcrossCanvas : Behaviour, IUpdatesEachFrame
{
    public Transform panel = null!;
    public Transform? corner;
    public Vector2 cornerInset;

    public void Update() => Fit();

    public void Fit()
    {
        var width = Canvas.ArrangedWidth;
        panel.localPosition = panel.localPosition with { X = width / 2f };
        panel.size = panel.size with { X = width };
        if (corner is not null) corner.localPosition = new Vector3(width / 2f - cornerInset.X, cornerInset.Y, 0f);
    }
}

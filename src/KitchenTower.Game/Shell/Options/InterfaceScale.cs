using System.Numerics;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Shell.Options;

/// <summary>
/// The size of the interface. Each widget of the main canvas grows about the nearest corner,
/// edge middle or centre of the canvas, so what sits in a corner stays there and on screen;
/// each dialog grows about the canvas centre while its dim keeps covering the whole canvas.
/// The world is not scaled.
/// </summary>
public sealed class InterfaceScale
{
    readonly List<(Transform Widget, Vector3 Position)> widgets = new();
    readonly List<Transform> dims = new();

    /// <summary>Remembers where the widgets of <paramref name="canvas"/> and the dialogs of <paramref name="dialogs"/> stand at 100 %.</summary>
    public InterfaceScale(Transform canvas, Transform dialogs)
    {
        foreach (var widget in canvas.Children) widgets.Add((widget, widget.localPosition));
        foreach (var dialog in dialogs.Children)
        {
            if (IsDim(dialog)) dims.Add(dialog);
            // An upgrade panel's dim sits in a holder of its own.
            else foreach (var inner in dialog.Children) if (IsDim(inner)) dims.Add(inner);
        }
    }

    public void Apply(int percent)
    {
        var s = percent / 100f;
        foreach (var (widget, position) in widgets)
        {
            var anchor = new Vector3(Nearest(position.X, Canvas.Width), Nearest(position.Y, Canvas.Height), 0f);
            widget.localPosition = anchor + (position - anchor) * s;
            widget.localScale = new Vector3(s, s, 1f);
        }
        foreach (var dim in dims)
        {
            dim.localScale = new Vector3(s, s, 1f);
            dim.size = new Vector2(Canvas.Width, Canvas.Height) / s;
        }
    }

    /// <summary>The nearest of the two ends and the middle of a canvas side.</summary>
    static float Nearest(float at, float length) => at < length / 3f ? 0f : at > length * 2f / 3f ? length : length / 2f;

    static bool IsDim(Transform t) =>
        t.size == new Vector2(Canvas.Width, Canvas.Height) && t.gameObject.GetComponent<Image>() is { raycastTarget: true };
}

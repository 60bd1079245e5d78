using System.Numerics;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Shell.Options;

/// <summary>
/// The size of the interface. Each widget of the main canvas grows about the nearest corner,
/// edge middle or centre of the canvas, so what sits in a corner stays there, and never beyond
/// what keeps it whole on the canvas; each dialog grows about the canvas centre, as far as its
/// window still fits, while its dim keeps covering the whole canvas. The world is not scaled.
/// The portrait canvas has no room to lay itself out anew, so above about 125 % neighbouring
/// buttons of a full row overlap.
/// </summary>
public sealed class InterfaceScale
{
    readonly List<(Transform Widget, Vector3 Position)> widgets = new();
    readonly List<(Transform Dim, Vector2 Window)> dims = new();

    /// <summary>Remembers where the widgets of <paramref name="canvas"/> and the dialogs of <paramref name="dialogs"/> stand at 100 %.</summary>
    public InterfaceScale(Transform canvas, Transform dialogs)
    {
        foreach (var widget in canvas.Children) widgets.Add((widget, widget.localPosition));
        foreach (var dialog in dialogs.Children)
        {
            if (IsDim(dialog)) dims.Add((dialog, WindowOf(dialog)));
            // An upgrade panel's dim sits in a holder of its own.
            else foreach (var inner in dialog.Children) if (IsDim(inner)) dims.Add((inner, WindowOf(inner)));
        }
    }

    public void Apply(int percent)
    {
        var s = percent / 100f;
        foreach (var (widget, position) in widgets)
        {
            var fit = Fit(s, widget.size);
            var anchor = new Vector3(Nearest(position.X, Canvas.Width), Nearest(position.Y, Canvas.Height), 0f);
            widget.localPosition = anchor + (position - anchor) * fit;
            widget.localScale = new Vector3(fit, fit, 1f);
        }
        foreach (var (dim, window) in dims)
        {
            var fit = Fit(s, window);
            dim.localScale = new Vector3(fit, fit, 1f);
            dim.size = new Vector2(Canvas.Width, Canvas.Height) / fit;
        }
    }

    /// <summary>The scale, lowered (never below 100 %) so that something of <paramref name="size"/> stays within the canvas.</summary>
    static float Fit(float s, Vector2 size)
    {
        if (size.X <= 0f || size.Y <= 0f) return s;
        var room = MathF.Min(Canvas.Width / size.X, Canvas.Height / size.Y);
        return s <= 1f ? s : MathF.Max(1f, MathF.Min(s, room));
    }

    static Vector2 WindowOf(Transform dim) => dim.Find("Window")?.size ?? Vector2.Zero;

    /// <summary>The nearest of the two ends and the middle of a canvas side.</summary>
    static float Nearest(float at, float length) => at < length / 3f ? 0f : at > length * 2f / 3f ? length : length / 2f;

    static bool IsDim(Transform t) =>
        t.size == new Vector2(Canvas.Width, Canvas.Height) && t.gameObject.GetComponent<Image>() is { raycastTarget: true };
}

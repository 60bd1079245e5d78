using System.Numerics;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Game.Shell.Layout;

/// <summary>
/// The size of the interface, on the main canvas. The scale in play is the player's choice
/// (75-200 %), made larger where the window shows the canvas small: below
/// <see cref="LegibleScale"/> screen pixels per canvas unit it grows by the shortfall
/// (scale = choice x <see cref="LegibleScale"/> / pixels per unit), up to 200 %, so text keeps
/// a legible size in a small window; it is never made smaller than the choice.
/// The main screen's rows are laid out anew for that scale and the window's arrangement
/// (<see cref="MainScreenRows"/>): a row's widgets grow, keep their spaces, and take a
/// second line (the tool row) or stop growing (the money bar, or a row in a short side panel)
/// where they would meet a neighbour or leave the canvas. Each dialog grows about the canvas
/// centre as far as its window still fits, while its dim keeps covering the whole canvas.
/// The world is not scaled.
/// </summary>
public sealed class InterfaceScale : Component
{
    /// <summary>Screen pixels per canvas unit below which a small window makes the interface larger.</summary>
    public const float LegibleScale = 0.75f;

    readonly List<(Transform Dim, Vector2 Window)> dims = new();
    MainScreenRows rows = null!;
    int percent = PlayerOptions.Defaults.InterfaceScale;
    float pixelsPerUnit = 1f;
    (float Scale, float Width) placed;

    /// <summary>Remembers where the main screen's widgets and the dialogs of <paramref name="dialogs"/> stand at 100 %.</summary>
    public void Remember(Transform dialogs, IEnumerable<Transform> shiftedRoots)
    {
        rows = new MainScreenRows(transform, shiftedRoots);
        foreach (var dialog in dialogs.Children)
        {
            if (IsDim(dialog)) dims.Add((dialog, WindowOf(dialog)));
            // An upgrade panel's dim sits in a holder of its own.
            else foreach (var inner in dialog.Children) if (IsDim(inner)) dims.Add((inner, WindowOf(inner)));
        }
    }

    /// <summary>The scale in play, 1 being 100 %.</summary>
    public float Scale => For(percent, pixelsPerUnit);

    public float PanelWidth => rows.PanelBox;

    /// <summary>Where the tall window's top rows end and how far up its bottom row reaches, in canvas units.</summary>
    public (float Top, float Bottom) Insets => (rows.TopInset, rows.BottomInset);

    /// <summary>The scale in play for the player's <paramref name="percent"/> in a window showing <paramref name="pixelsPerUnit"/> pixels per canvas unit.</summary>
    public static float For(int percent, float pixelsPerUnit)
    {
        var chosen = percent / 100f;
        if (pixelsPerUnit <= 0f || pixelsPerUnit >= LegibleScale) return chosen;
        return MathF.Max(chosen, MathF.Min(PlayerOptions.MaxInterfaceScale / 100f, chosen * LegibleScale / pixelsPerUnit));
    }

    /// <summary>The player's choice.</summary>
    public void Apply(int percent)
    {
        this.percent = percent;
        Update();
    }

    /// <summary>The window as the host arranges it (<see cref="Canvas.ArrangedWidth"/> set already): how many pixels show a canvas unit.</summary>
    public void Follow(float pixelsPerUnit)
    {
        this.pixelsPerUnit = pixelsPerUnit;
        Update();
    }

    void Update()
    {
        var now = (Scale, Canvas.ArrangedWidth);
        if (now == placed) return;
        placed = now;
        rows.Place(now.ArrangedWidth, now.Scale);
        foreach (var (dim, window) in dims)
        {
            var fit = Fit(now.Scale, window, now.ArrangedWidth);
            dim.localScale = new Vector3(fit, fit, 1f);
            dim.size = new Vector2(now.ArrangedWidth, Canvas.Height) / fit;
        }
    }

    /// <summary>The scale, lowered (never below 100 %) so that a window of <paramref name="size"/> stays within the canvas.</summary>
    static float Fit(float s, Vector2 size, float width)
    {
        if (size.X <= 0f || size.Y <= 0f) return s;
        var room = MathF.Min(width / size.X, Canvas.Height / size.Y);
        return s <= 1f ? s : MathF.Max(1f, MathF.Min(s, room));
    }

    static Vector2 WindowOf(Transform dim) => dim.Find("Window")?.size ?? Vector2.Zero;

    static bool IsDim(Transform t) =>
        t.size == new Vector2(Canvas.Width, Canvas.Height) && t.gameObject.GetComponent<Image>() is { raycastTarget: true };
}

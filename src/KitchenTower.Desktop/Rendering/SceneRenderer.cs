using System.Numerics;
using KitchenTower.Game.Buildings;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell.Options;
using Raylib_cs;
using Image = KitchenTower.Game.Platform.Widgets.Image;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Draws a laid-out scene: the warm backdrop, then every item in order, each clipped to
/// its scroll views. Pictures and figures are drawn in code. It only reads the scene.
/// </summary>
public sealed class SceneRenderer
{
    readonly TextPainter text;
    readonly SpritePainter sprites;
    CanvasRect? scissor;

    public SceneRenderer(TextPainter text)
    {
        this.text = text;
        sprites = new SpritePainter(text);
    }

    static readonly Raylib_cs.Color HoverWash = new(255, 255, 255, 46);
    static readonly Raylib_cs.Color PausedVeil = new(24, 14, 10, 150);
    static readonly Raylib_cs.Color TipBack = new(51, 33, 20, 240);
    static readonly Raylib_cs.Color TipInk = new(255, 245, 220, 255);
    const float TipSize = 17f;

    /// <summary>
    /// Draws the scene; <paramref name="hovered"/> is drawn lighter, and <paramref name="tooltip"/>
    /// shows by the pointer at <paramref name="pointer"/> (canvas units).
    /// </summary>
    public void Draw(DrawList list, Viewport viewport, Button? pressed, Button? hovered = null, string? tooltip = null, Vector2 pointer = default)
    {
        // Only the look moves with the clock (steam, glow, blinking); the game's state does not.
        // With reduced motion the look's own animations (steam, glows, bobbing arrows) stand still.
        var time = PlayerSettings.Options.ReduceMotion ? 0f : (float)Raylib.GetTime();
        BuildingPalette.Current = BuildingPalette.For(BuildingLook.Of(Scene.Current));
        // The sky fills the whole window, so a wide window or full screen shows it beside the canvas.
        Backdrop.Sky(new CanvasRect(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        var canvas = viewport.ToScreen(CanvasRect.Full);
        Clip(canvas);
        Backdrop.Draw(canvas, time, list.CameraY);
        var items = list.Items;
        CanvasRect? hoveredRect = null;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Most of a tall building is out of view; it would still cost every vertex.
            if (!item.MayShow) continue;
            Clip(viewport.ToScreen(item.Clip));
            DrawItem(item, viewport, pressed, time);
            if (hovered is not null && item.GameObject == hovered.gameObject)
            {
                Wash(item, viewport);
                hoveredRect = item.Rect;
            }
        }
        if (tooltip is not null)
        {
            Clip(canvas);
            DrawTooltip(tooltip, pointer, hoveredRect, hovered is null ? null : WindowOf(hovered, items), viewport);
        }
        Raylib.EndScissorMode();
        scissor = null;
    }

    void DrawItem(DrawItem item, Viewport viewport, Button? pressed, float time)
    {
        var node = item.GameObject;
        var screen = viewport.ToScreen(item.Rect);
        // An affordable button breathes: a slow swell about its centre.
        if (node.GetComponent<Pulse>() is { on: true }) screen = Swell(screen, 1f + 0.035f * MathF.Sin(time * MathF.Tau / 1.6f));
        var button = node.GetComponent<Button>();
        if (node.GetComponent<Image>() is { } image)
        {
            var isPressed = button is not null && button == pressed;
            var name = image.sprite?.name;
            if (name is null || SpritePainter.IsDecoration(name) || SpritePainter.ButtonColour(name) is not null
                || !sprites.Draw(name, isPressed ? Pressed(screen) : screen, image.color.a, time))
            {
                var raised = button is not null || image.outline;
                ShapePainter.DrawImage(image, screen, viewport.Scale, raised, isPressed, name is null ? null : SpritePainter.ButtonColour(name));
                if (name is not null && SpritePainter.IsDecoration(name)) SpritePainter.Decorate(name, screen, time);
            }
        }
        if (node.GetComponent<SkeletonAnimation>() is { } figure)
            FigurePainter.Draw(figure, screen, FacesLeft(node.transform), time);
        if (node.GetComponent<LineChart>() is { } chart) DrawChart(chart, screen, viewport.Scale);
        if (node.GetComponent<TextLabel>() is { } label)
            text.Draw(label, item, viewport);
    }

    static Vector2 At(CanvasRect screen, Vector2 p) => new(screen.X + p.X * screen.Width, screen.Bottom - p.Y * screen.Height);

    static void DrawChart(LineChart chart, CanvasRect screen, float scale)
    {
        foreach (var series in chart.series)
        {
            var colour = Palette.ToRaylib(series.color);
            var points = series.points;
            for (var i = 1; i < points.Count; i++) Shapes.Line(At(screen, points[i - 1]), At(screen, points[i]), 2.5f * scale, colour);
            // A single sample is a dot, so a new graph shows something.
            if (points.Count == 1) Shapes.Circle(At(screen, points[0]), 3f * scale, colour);
        }
    }

    /// <summary>
    /// Over the last picture of a game sent to the background while its window still shows:
    /// a veil that says so, since nothing moves until the player comes back.
    /// </summary>
    public void DrawPaused(Viewport viewport)
    {
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), PausedVeil);
        var centre = viewport.ToScreen(new Vector2(Canvas.ArrangedWidth / 2f, Canvas.Height / 2f));
        text.DrawCentred("Paused", centre - new Vector2(0f, 30f * viewport.Scale), 64f * viewport.Scale, Raylib_cs.Color.White);
        text.DrawCentred("Click the window to go on playing", centre + new Vector2(0f, 30f * viewport.Scale), 26f * viewport.Scale, Raylib_cs.Color.White);
    }

    // A hovered button lightens: a white wash over its own shape, so pictures lighten as well as panels.
    static void Wash(DrawItem item, Viewport viewport)
    {
        var r = viewport.ToScreen(item.Rect);
        var roundness = item.GameObject.GetComponent<Image>()?.roundness ?? 0.3f;
        Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y, r.Width, r.Height), Math.Clamp(roundness, 0f, 1f), 8, HoverWash);
    }

    // Under its button (see TooltipPlace), or by the pointer when the button is not drawn.
    void DrawTooltip(string tooltip, Vector2 pointer, CanvasRect? button, CanvasRect? window, Viewport viewport)
    {
        var size = new Vector2(text.CaptionWidth(tooltip, TipSize) + 20f, 30f);
        var at = button ?? new CanvasRect(pointer.X, pointer.Y, 0f, 20f);
        var box = viewport.ToScreen(TooltipPlace.Of(size, at, window, CanvasRect.Full));
        Raylib.DrawRectangleRounded(new Rectangle(box.X, box.Y, box.Width, box.Height), 0.5f, 8, TipBack);
        text.DrawCentred(tooltip, new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f), TipSize * viewport.Scale, TipInk);
    }

    // The dialog window a button stands in: the "Window" panel beside it or beside one of its parents.
    static CanvasRect? WindowOf(Button button, IReadOnlyList<DrawItem> items)
    {
        for (var t = button.transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Find("Window") is not { } window) continue;
            for (var i = 0; i < items.Count; i++)
                if (items[i].GameObject == window.gameObject) return items[i].Rect;
            return null;
        }
        return null;
    }

    static CanvasRect Swell(CanvasRect r, float k) =>
        new(r.X - r.Width * (k - 1f) / 2f, r.Y - r.Height * (k - 1f) / 2f, r.Width * k, r.Height * k);

    // A pressed picture shrinks a little towards its centre.
    static CanvasRect Pressed(CanvasRect r) => new(r.X + r.Width * 0.04f, r.Y + r.Height * 0.06f, r.Width * 0.92f, r.Height * 0.92f);

    /// <summary>
    /// Figures are drawn facing right; the game turns one half round about the vertical axis
    /// (or mirrors it) to face left, so the sign of its world right axis tells the way.
    /// </summary>
    static bool FacesLeft(KitchenTower.Game.Platform.Transform t) => Vector3.Transform(Vector3.UnitX, t.Rotation).X * t.LossyScale.X < 0f;

    // Scissor changes flush Raylib's batch, so they are made only when the clip changes.
    void Clip(CanvasRect screen)
    {
        if (scissor == screen) return;
        scissor = screen;
        Raylib.BeginScissorMode((int)MathF.Floor(screen.X), (int)MathF.Floor(screen.Y), (int)MathF.Ceiling(screen.Width), (int)MathF.Ceiling(screen.Height));
    }
}

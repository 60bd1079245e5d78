using System.Numerics;
using System.Runtime.CompilerServices;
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
/// Into a kept frame it draws only where the picture changed (see <see cref="Damage"/>):
/// each damaged rectangle is drawn again from the sky up, with every item that reaches it,
/// and only on its damaged pixels.
/// </summary>
public sealed class SceneRenderer
{
    readonly TextPainter text;
    readonly SpritePainter sprites;
    readonly Damage damage = new();
    readonly List<PixelRect> bounds = new();
    readonly List<CanvasRect> moving = new();
    readonly List<PixelRect> movedBefore = new();
    PixelRect? scissor;
    int lastLook;
    (int Key, PixelRect Bounds)? lastTip;
    PixelRect? lastRing;

    /// <summary>The pixels the last frame drew again, exactly (see <see cref="Damage.Exact"/>).</summary>
    public IReadOnlyList<PixelRect> Exact => damage.Exact;

    /// <summary>Seconds the look's own animations have run: the window's clock, unless a benchmark holds it.</summary>
    public Func<double> Clock { get; set; } = Raylib.GetTime;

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
    /// <summary>How much larger than itself a breathing button grows at most.</summary>
    const float PulseSwell = 0.035f;

    /// <summary>
    /// Draws the scene; <paramref name="hovered"/> is drawn lighter, and <paramref name="tooltip"/>
    /// shows by the pointer at <paramref name="pointer"/> (canvas units). With
    /// <paramref name="everything"/> false the frame is taken to hold the last picture drawn,
    /// and only what changed since is drawn into <paramref name="kept"/>, the frame that holds
    /// it. The pad's focus <paramref name="ring"/> goes round that rectangle
    /// (canvas units), over everything. Returns the screen pixels drawn.
    /// </summary>
    public IReadOnlyList<PixelRect> Draw(DrawList list, Viewport viewport, Button? pressed, Button? hovered = null, string? tooltip = null, Vector2 pointer = default, bool everything = true, KeptFrame? kept = null, CanvasRect? ring = null)
    {
        // Only the look moves with the clock (steam, glow, blinking); the game's state does not.
        // With reduced motion the look's own animations (steam, glows, bobbing arrows) stand still.
        var time = PlayerSettings.Options.ReduceMotion ? 0f : (float)Clock();
        BuildingPalette.Current = BuildingPalette.For(BuildingLook.Of(Scene.Current));
        var window = new PixelRect(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var canvas = viewport.ToScreen(CanvasRect.Full);
        var canvasPixels = PixelRect.Covering(canvas);
        // What moves everything at once: the window's size, the building's look, the camera (the backdrop's parallax),
        // the palette and the text size.
        var options = PlayerSettings.Options;
        var look = HashCode.Combine(viewport, window, RuntimeHelpers.GetHashCode(BuildingPalette.Current), time == 0f, list.CameraY,
            options.ColourBlindPalette, options.TextSize);
        damage.Begin(window, everything || look != lastLook);
        lastLook = look;

        var items = list.Items;
        bounds.Clear();
        CanvasRect? hoveredRect = null;
        GameObject? before = null;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Most of a tall building is out of view; it would still cost every vertex.
            if (!item.MayShow)
            {
                bounds.Add(default);
                continue;
            }
            var node = item.GameObject;
            var reach = BoundsOf(item, viewport);
            bounds.Add(reach);
            var button = node.GetComponent<Button>();
            var isHovered = hovered is not null && node == hovered.gameObject;
            if (isHovered) hoveredRect = item.Rect;
            var key = HashCode.Combine(PictureFingerprint.Of(item), button is not null && button == pressed, isHovered, before is null ? 0 : RuntimeHelpers.GetHashCode(before));
            damage.Item(node, key, reach, MovesWithClock(node, clockRuns: time != 0f));
            before = node;
        }
        CanvasRect? tipBox = null;
        var tipPixels = default(PixelRect);
        if (tooltip is not null)
        {
            tipBox = TooltipBox(tooltip, pointer, hoveredRect, hovered is null ? null : WindowOf(hovered, items), viewport);
            tipPixels = PixelRect.Around(tipBox.Value).Grow(1).Intersect(canvasPixels);
        }
        var tip = tooltip is null ? ((int, PixelRect)?)null : (HashCode.Combine(tooltip, tipBox), tipPixels);
        if (tip != lastTip)
        {
            if (lastTip is { } gone) damage.Add(gone.Bounds);
            damage.Add(tipPixels);
            lastTip = tip;
        }
        var ringPixels = ring is { } around ? PixelRect.Around(FocusRingPainter.Reach(viewport, around)).Grow(2).Intersect(window) : default;
        var ringNow = ring is null ? (PixelRect?)null : ringPixels;
        if (ringNow != lastRing)
        {
            if (lastRing is { } gone) damage.Add(gone);
            damage.Add(ringPixels);
            lastRing = ringNow;
        }
        moving.Clear();
        // With reduced motion the clouds and stars stand still too.
        if (time != 0f) Backdrop.Moving(canvas, time, list.CameraY, moving);
        foreach (var r in movedBefore) damage.Add(r);
        movedBefore.Clear();
        foreach (var r in moving)
        {
            var pixels = PixelRect.Around(r).Grow(1).Intersect(canvasPixels);
            movedBefore.Add(pixels);
            damage.Add(pixels);
        }

        var areas = damage.End();
        kept?.Only(damage.Exact);
        foreach (var area in areas)
        {
            DrawArea(area, list, viewport, pressed, hovered, time, window, canvas, canvasPixels, tooltip, tipBox, tipPixels, ring, ringPixels);
            if (kept is null) continue;
            scissor = null;
            kept.Drawn(area);
        }
        kept?.All();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        scissor = null;
        return areas;
    }

    // One damaged rectangle drawn again, from the sky up.
    void DrawArea(PixelRect area, DrawList list, Viewport viewport, Button? pressed, Button? hovered, float time, PixelRect window, CanvasRect canvas,
        PixelRect canvasPixels, string? tooltip, CanvasRect? tipBox, PixelRect tipPixels, CanvasRect? ring, PixelRect ringPixels)
    {
        var items = list.Items;
        // The sky fills the whole window, so a wide window or full screen shows it beside the canvas.
        Clip(area);
        Backdrop.Sky(new CanvasRect(0, 0, window.Width, window.Height));
        if (!Clip(canvasPixels.Intersect(area))) return;
        Backdrop.Draw(canvas, time, list.CameraY);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!bounds[i].Overlaps(area) || !Clip(PixelRect.Covering(viewport.ToScreen(item.Clip)).Intersect(area))) continue;
            DrawItem(item, viewport, pressed, time);
            if (hovered is not null && item.GameObject == hovered.gameObject) Wash(item, viewport);
        }
        if (tipBox is { } box && tipPixels.Overlaps(area) && Clip(canvasPixels.Intersect(area)))
            DrawTooltip(tooltip!, box, viewport);
        if (ring is { } marked && ringPixels.Overlaps(area) && Clip(area)) FocusRingPainter.Draw(viewport, marked);
    }

    /// <summary>
    /// The pixels an item may draw: where its panel, picture, figure and text reach, inside its
    /// clip, and the row over the clip and the column left of it, which a multisampled scissor
    /// lets a little through (Mesa's software renderer, at least). A picture whose painter does not say how far it reaches counts as
    /// reaching its rectangle's own size past each side.
    /// </summary>
    PixelRect BoundsOf(in DrawItem item, Viewport viewport)
    {
        var node = item.GameObject;
        var screen = viewport.ToScreen(item.Rect);
        if (node.GetComponent<Pulse>() is { on: true }) screen = Swell(screen, 1f + PulseSwell);
        CanvasRect? reach = null;
        if (node.GetComponent<Image>() is { } image)
        {
            var name = image.sprite?.name;
            if (name is null || SpritePainter.ButtonColour(name) is not null) reach = ShapePainter.Reach(screen, viewport.Scale);
            else if (SpritePainter.IsDecoration(name)) reach = ShapePainter.Reach(screen, viewport.Scale).Union(SpritePainter.Reach(name, screen) ?? screen);
            else reach = SpritePainter.Reach(name, screen) ?? viewport.ToScreen(item.Reach);
        }
        if (node.GetComponent<SkeletonAnimation>() is not null) reach = Join(reach, FigurePainter.Reach(screen));
        // A graph's lines and dots stand a little past its corners.
        if (node.GetComponent<LineChart>() is not null) reach = Join(reach, new CanvasRect(screen.X - 4f * viewport.Scale, screen.Y - 4f * viewport.Scale, screen.Width + 8f * viewport.Scale, screen.Height + 8f * viewport.Scale));
        if (node.GetComponent<TextLabel>() is { } label && text.Extent(label, item, viewport) is { } extent) reach = Join(reach, extent);
        // A hovered button's wash.
        if (node.GetComponent<Button>() is not null) reach = Join(reach, screen);
        if (reach is null) return default;
        var inside = PixelRect.Around(reach.Value).Grow(2).Intersect(PixelRect.Covering(viewport.ToScreen(item.Clip)));
        return inside.IsEmpty ? inside : new PixelRect(inside.X - 1, inside.Y - 1, inside.Width + 1, inside.Height + 1);
    }

    static CanvasRect Join(CanvasRect? a, CanvasRect b) => a?.Union(b) ?? b;

    // Figures change with the game's clock alone; a pulsing button and pictures with steam, glows
    // or a blink with the look's, which stands still with reduced motion.
    static bool MovesWithClock(GameObject node, bool clockRuns) =>
        node.GetComponent<SkeletonAnimation>() is not null
        || clockRuns && (node.GetComponent<Pulse>() is { on: true } || node.GetComponent<Image>()?.sprite?.name is { } name && SpritePainter.MovesWithTime(name));

    void DrawItem(DrawItem item, Viewport viewport, Button? pressed, float time)
    {
        var node = item.GameObject;
        var screen = viewport.ToScreen(item.Rect);
        // An affordable button breathes: a slow swell about its centre.
        if (node.GetComponent<Pulse>() is { on: true }) screen = Swell(screen, 1f + PulseSwell * MathF.Sin(time * MathF.Tau / 1.6f));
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
                if (button is not null && Unavailable(button, image)) ShapePainter.Hatch(image, isPressed ? Pressed(screen) : screen, viewport.Scale);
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

    /// <summary>A button that does nothing now, or whose price is not covered: greyed, and so hatched.</summary>
    public static bool Unavailable(Button button, Image image) =>
        !button.interactable || image.color == Ui.Greyed || image.sprite?.name is "button_grey" or "button_disable";

    /// <summary>
    /// Over the last picture of a game sent to the background while its window still shows:
    /// a veil that says so, since nothing moves until the player comes back.
    /// </summary>
    public void DrawPaused(Viewport viewport)
    {
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), PausedVeil);
        var centre = viewport.ToScreen(new Vector2(Canvas.ArrangedWidth / 2f, Canvas.Height / 2f));
        text.DrawCentred(Language.Current.Translate(Say("Paused")), centre - new Vector2(0f, 30f * viewport.Scale), 64f * viewport.Scale, Raylib_cs.Color.White);
        text.DrawCentred(Language.Current.Translate(Say("Click the window to go on playing")), centre + new Vector2(0f, 30f * viewport.Scale), 26f * viewport.Scale, Raylib_cs.Color.White);
    }

    // A hovered button lightens: a white wash over its own shape, so pictures lighten as well as panels.
    static void Wash(DrawItem item, Viewport viewport)
    {
        var r = viewport.ToScreen(item.Rect);
        var roundness = item.GameObject.GetComponent<Image>()?.roundness ?? 0.3f;
        Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y, r.Width, r.Height), Math.Clamp(roundness, 0f, 1f), 8, HoverWash);
    }

    // Under its button (see TooltipPlace), or by the pointer when the button is not drawn.
    CanvasRect TooltipBox(string tooltip, Vector2 pointer, CanvasRect? button, CanvasRect? window, Viewport viewport)
    {
        var size = new Vector2(text.CaptionWidth(tooltip, TipSize) + 20f, 30f);
        var at = button ?? new CanvasRect(pointer.X, pointer.Y, 0f, 20f);
        return viewport.ToScreen(TooltipPlace.Of(size, at, window, CanvasRect.Full));
    }

    void DrawTooltip(string tooltip, CanvasRect box, Viewport viewport)
    {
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

    /// <summary>Whether the frame drawn into keeps its rows top first (a kept frame), not bottom first as a window's.</summary>
    public bool RowsFromTop { get; set; }

    // Scissor changes flush Raylib's batch, so they are made only when the clip changes. The
    // rectangle is in screen pixels; the frame may have more pixels than the screen (a
    // high-density display). False when nothing is left.
    bool Clip(PixelRect screen)
    {
        if (screen.IsEmpty) return false;
        if (scissor == screen) return true;
        scissor = screen;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        var sx = Raylib.GetRenderWidth() / (float)Raylib.GetScreenWidth();
        var sy = Raylib.GetRenderHeight() / (float)Raylib.GetScreenHeight();
        var y = RowsFromTop ? screen.Y * sy : Raylib.GetRenderHeight() - screen.Bottom * sy;
        Rlgl.Scissor((int)(screen.X * sx), (int)y, (int)(screen.Width * sx), (int)(screen.Height * sy));
        return true;
    }
}

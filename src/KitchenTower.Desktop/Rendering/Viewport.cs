using System.Numerics;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Where the portrait canvas sits in the window: scaled uniformly to fit and centred,
/// with bars on the sides that are left over.
/// </summary>
public readonly record struct Viewport(float Scale, Vector2 Offset)
{
    public static Viewport Fit(int windowWidth, int windowHeight)
    {
        var width = Canvas.ArrangedWidth;
        var scale = MathF.Min(windowWidth / width, windowHeight / Canvas.Height);
        var offset = new Vector2((windowWidth - width * scale) / 2f, (windowHeight - Canvas.Height * scale) / 2f);
        return new Viewport(scale, offset);
    }

    public Vector2 ToScreen(Vector2 canvas) => Offset + canvas * Scale;
    public Vector2 ToCanvas(Vector2 screen) => (screen - Offset) / Scale;

    public CanvasRect ToScreen(CanvasRect r) => new(Offset.X + r.X * Scale, Offset.Y + r.Y * Scale, r.Width * Scale, r.Height * Scale);
}

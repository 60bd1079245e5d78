using KitchenTower.Game.Platform.Widgets;
using Raylib_cs;
using Image = KitchenTower.Game.Platform.Widgets.Image;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Draws a laid-out scene: the warm backdrop, then every item in order, each clipped to
/// its scroll views. It only reads the scene.
/// </summary>
public sealed class SceneRenderer(TextPainter text)
{
    CanvasRect? scissor;

    public void Draw(DrawList list, Viewport viewport, Button? pressed)
    {
        Raylib.ClearBackground(Palette.Letterbox);
        var canvas = viewport.ToScreen(CanvasRect.Full);
        Clip(canvas);
        Raylib.DrawRectangleGradientV((int)canvas.X, (int)canvas.Y, (int)MathF.Ceiling(canvas.Width), (int)MathF.Ceiling(canvas.Height), Palette.SkyTop, Palette.SkyBottom);
        foreach (var item in list.Items)
        {
            Clip(viewport.ToScreen(item.Clip));
            DrawItem(item, viewport, pressed);
        }
        Raylib.EndScissorMode();
        scissor = null;
    }

    void DrawItem(DrawItem item, Viewport viewport, Button? pressed)
    {
        var node = item.GameObject;
        var screen = viewport.ToScreen(item.Rect);
        var button = node.GetComponent<Button>();
        if (node.GetComponent<Image>() is { } image)
        {
            var raised = button is not null || image.outline;
            ShapePainter.DrawImage(image, screen, viewport.Scale, raised, button is not null && button == pressed);
        }
        if (node.GetComponent<SkeletonAnimation>() is { } figure)
            FigurePainter.Draw(figure, screen, node.transform.LossyScale.X < 0f);
        if (node.GetComponent<TextLabel>() is { } label)
            text.Draw(label, item, viewport);
    }

    // Scissor changes flush Raylib's batch, so they are made only when the clip changes.
    void Clip(CanvasRect screen)
    {
        if (scissor == screen) return;
        scissor = screen;
        Raylib.BeginScissorMode((int)MathF.Floor(screen.X), (int)MathF.Floor(screen.Y), (int)MathF.Ceiling(screen.Width), (int)MathF.Ceiling(screen.Height));
    }
}

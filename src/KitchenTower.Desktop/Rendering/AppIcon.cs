using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The program's icon, drawn by the game's own painter: the master chef's portrait of the
/// manager dialogs on a warm rounded tile. Drawn into a texture, so it needs the window's
/// drawing context (a hidden window serves).
/// </summary>
public static class AppIcon
{
    public const int Size = 256;
    static readonly RColor Tile = new(255, 214, 130, 255);

    public static Raylib_cs.Image Render(int size = Size)
    {
        var target = Raylib.LoadRenderTexture(size, size);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        Raylib.DrawRectangleRounded(new Rectangle(0, 0, size, size), 0.3f, 12, Tile);
        FigurePainter.Portrait("Master", new CanvasRect(size * 0.06f, size * 0.06f, size * 0.88f, size * 0.88f), 0f);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        // Textures are stored bottom row first.
        Raylib.ImageFlipVertical(ref image);
        Raylib.UnloadRenderTexture(target);
        return image;
    }
}

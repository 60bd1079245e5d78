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
    /// <summary>
    /// The sizes the window offers: task bars, Alt+Tab and title bars each take the one nearest
    /// their own, instead of shrinking the large one as they go.
    /// </summary>
    public static readonly int[] WindowSizes = [Size, 128, 64, 48, 32, 16];
    static readonly RColor Tile = new(255, 214, 130, 255);
    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    public static Raylib_cs.Image Render(int size = Size)
    {
        var target = Raylib.LoadRenderTexture(size, size);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        // Colours blend as on screen, but a see-through stroke over the tile keeps the tile's
        // opacity (the usual blending would multiply the picture's alpha by the stroke's).
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.DrawRectangleRounded(new Rectangle(0, 0, size, size), 0.3f, 12, Tile);
        FigurePainter.Portrait("Master", new CanvasRect(size * 0.06f, size * 0.06f, size * 0.88f, size * 0.88f), 0f);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        // Textures are stored bottom row first.
        Raylib.ImageFlipVertical(ref image);
        Raylib.UnloadRenderTexture(target);
        return image;
    }

    /// <summary>Gives the window the icon at each of <see cref="WindowSizes"/>, scaled down from the large one.</summary>
    public static unsafe void SetOnWindow()
    {
        var images = new Raylib_cs.Image[WindowSizes.Length];
        images[0] = Render();
        for (var i = 1; i < images.Length; i++)
        {
            images[i] = Raylib.ImageCopy(images[0]);
            Raylib.ImageResize(ref images[i], WindowSizes[i], WindowSizes[i]);
        }
        fixed (Raylib_cs.Image* all = images) Raylib.SetWindowIcons(all, images.Length);
        foreach (var image in images) Raylib.UnloadImage(image);
    }
}

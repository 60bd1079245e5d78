using KitchenTower.Game.Languages;
using KitchenTower.Game.Platform;
using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Draws text with a bold system TrueType font (<see cref="SystemFont"/>); Raylib's built-in font otherwise.
/// Loading comes in two halves: <see cref="Prepare"/> rasterises the glyphs into an atlas with
/// its mipmaps on the processor and may run on any thread, e.g. while the window opens;
/// <see cref="Upload"/> makes the texture, lets Raylib draw its shapes from it, and needs the
/// window's GL context.
/// </summary>
public static class FontLoader
{
    const int GlyphSize = 64;
    // Air around each glyph in the atlas, so filtered neighbours do not bleed into each other.
    const int GlyphPadding = 4;

    public static (Font Font, bool BuiltIn) Load(ILogSink log) => Upload(Prepare(log), log);

    public static unsafe FontAtlas? Prepare(ILogSink log)
    {
        var path = SystemFont.Find();
        if (path is null) return null;
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"Could not read the font {path}: {e.Message}");
            return null;
        }
        var codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, GlyphSize, points, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        WidenBlankSpaces(glyphs, codepoints.Length);
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, GlyphSize, GlyphPadding, 0);
        var whiteCorner = HasWhiteCorner(atlas);
        // Small text is drawn from the smaller levels, which keeps it smooth rather than grainy.
        Raylib.ImageMipmaps(&atlas);
        return new FontAtlas((nint)glyphs, (nint)recs, codepoints.Length, atlas, whiteCorner);
    }

    public static unsafe (Font Font, bool BuiltIn) Upload(FontAtlas? prepared, ILogSink log)
    {
        if (prepared is { } atlas)
        {
            var font = Measuring(atlas) with { Texture = Raylib.LoadTextureFromImage(atlas.Image) };
            Raylib.UnloadImage(atlas.Image);
            if (Raylib.IsFontValid(font))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                // Shapes drawn from the middle of the white corner share the text's texture, so a
                // frame is a few draw calls rather than one for every switch between a label and a
                // panel; filtering there only blends white with white. Raylib already draws its
                // shapes from the built-in font.
                if (atlas.WhiteCorner)
                    Raylib.SetShapesTexture(font.Texture, new Rectangle(font.Texture.Width - 2, font.Texture.Height - 2, 1, 1));
                return (font, false);
            }
            Raylib.UnloadFont(font);
        }
        log.Write(LogLevel.Info, "No system font found; using the built-in font.");
        return (Raylib.GetFontDefault(), true);
    }

    /// <summary>
    /// The font of a prepared atlas without its texture: it measures text as drawing does but
    /// cannot draw, so a layout can be checked without a window.
    /// </summary>
    public static unsafe Font Measuring(FontAtlas atlas) => new()
    {
        BaseSize = GlyphSize,
        GlyphCount = atlas.GlyphCount,
        GlyphPadding = GlyphPadding,
        Recs = (Rectangle*)atlas.Recs,
        Glyphs = (GlyphInfo*)atlas.Glyphs,
    };

    // Raylib's atlas maker leaves three by three white texels in the bottom-right corner.
    static bool HasWhiteCorner(Image atlas)
    {
        for (var y = atlas.Height - 3; y < atlas.Height; y++)
            for (var x = atlas.Width - 3; x < atlas.Width; x++)
                if (Raylib.GetImageColor(atlas, x, y) is not { R: 255, G: 255, B: 255, A: 255 }) return false;
        return true;
    }

    /// <summary>
    /// Raylib gives a blank glyph other than the space no advance, so the no-break spaces French
    /// sets before ":", "!" and "?" would draw as nothing: the no-break space takes the space's
    /// width, the narrow one half of it.
    /// </summary>
    static unsafe void WidenBlankSpaces(GlyphInfo* glyphs, int count)
    {
        var space = 0;
        for (var i = 0; i < count; i++)
            if (glyphs[i].Value == ' ') space = glyphs[i].AdvanceX;
        for (var i = 0; i < count; i++)
            if (glyphs[i].AdvanceX == 0 && glyphs[i].Value is 0xA0 or 0x202F)
                glyphs[i].AdvanceX = glyphs[i].Value == 0xA0 ? space : space / 2;
    }

    /// <summary>
    /// Latin-1 and Latin Extended-A (the letters of German, French, Spanish and Portuguese, œ and Ÿ
    /// among them, and of most other Latin-script languages), the typographic signs game texts and
    /// their translations use, and every letter of the pseudo-language.
    /// </summary>
    public static int[] Codepoints()
    {
        // Dashes, quotes (‚ „ ‹ › too), the bullet and ellipsis, the narrow no-break space French puts
        // before "!", "?" and ":", the euro, the arrows, a star and a diamond, and the pad glyphs
        // (cross, circle, square, triangle, minus).
        int[] extra =
        [
            0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2039, 0x203A, 0x202F, 0x20AC,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x25A1, 0x25B3, 0x25CB, 0x2605, 0x2666, 0x2715,
        ];
        return Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat(Enumerable.Range(0x100, 0x80)).Concat(extra)
            .Concat(PseudoLanguage.Letters.Select(c => (int)c)).Distinct().ToArray();
    }
}

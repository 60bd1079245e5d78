using System.Diagnostics;
using KitchenTower.Game.Platform;
using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Finds a bold system TrueType font through fontconfig; Raylib's built-in font otherwise.
/// Loading comes in two halves: <see cref="Prepare"/> rasterises the glyphs into an atlas with
/// its mipmaps on the processor and may run on any thread, e.g. while the window opens;
/// <see cref="Upload"/> makes the texture and needs the window's GL context.
/// </summary>
public static class FontLoader
{
    const int GlyphSize = 64;
    // Air around each glyph in the atlas, so filtered neighbours do not bleed into each other.
    const int GlyphPadding = 4;

    public static (Font Font, bool BuiltIn) Load(ILogSink log) => Upload(Prepare(log), log);

    public static unsafe FontAtlas? Prepare(ILogSink log)
    {
        var path = FindSystemFont();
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
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, GlyphSize, GlyphPadding, 0);
        // Small text is drawn from the smaller levels, which keeps it smooth rather than grainy.
        Raylib.ImageMipmaps(&atlas);
        return new FontAtlas((nint)glyphs, (nint)recs, codepoints.Length, atlas);
    }

    public static unsafe (Font Font, bool BuiltIn) Upload(FontAtlas? prepared, ILogSink log)
    {
        if (prepared is { } atlas)
        {
            var font = new Font
            {
                BaseSize = GlyphSize,
                GlyphCount = atlas.GlyphCount,
                GlyphPadding = GlyphPadding,
                Texture = Raylib.LoadTextureFromImage(atlas.Image),
                Recs = (Rectangle*)atlas.Recs,
                Glyphs = (GlyphInfo*)atlas.Glyphs,
            };
            Raylib.UnloadImage(atlas.Image);
            if (Raylib.IsFontValid(font))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return (font, false);
            }
            Raylib.UnloadFont(font);
        }
        log.Write(LogLevel.Info, "No system font found; using the built-in font.");
        return (Raylib.GetFontDefault(), true);
    }

    static string? FindSystemFont()
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", "DejaVu Sans:bold"])
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (process is null) return null;
            var path = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return File.Exists(path) && path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>Latin-1 and the few typographic signs game texts use.</summary>
    static int[] Codepoints()
    {
        var extra = new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2666 };
        return Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat(extra).ToArray();
    }
}

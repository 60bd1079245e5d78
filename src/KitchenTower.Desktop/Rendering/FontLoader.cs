using System.Diagnostics;
using KitchenTower.Game.Platform;
using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>Finds a bold system TrueType font through fontconfig; Raylib's built-in font otherwise.</summary>
public static class FontLoader
{
    const int GlyphSize = 64;

    public static (Font Font, bool BuiltIn) Load(ILogSink log)
    {
        var path = FindSystemFont();
        if (path is not null)
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, GlyphSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font))
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return (font, false);
            }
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

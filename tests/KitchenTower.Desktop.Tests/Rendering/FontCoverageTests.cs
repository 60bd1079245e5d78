using KitchenTower.Desktop.Rendering;
using KitchenTower.Game.Languages;
using Raylib_cs;

namespace KitchenTower.Desktop.Tests.Rendering;

/// <summary>
/// The letters of each language the game is written in, a sample of each, are in the font's
/// glyph list, and the font the game finds here draws each as a glyph of its own rather than the
/// box it draws for a letter it lacks.
/// </summary>
public sealed class FontCoverageTests
{
    public static TheoryData<string, string> Samples() => new()
    {
        { "German", "ÄÖÜäöüß„“‚‘" },
        { "French", "àâæçéèêëîïôœùûüÿÀÂÆÇÉÈÊËÎÏÔŒÙÛÜŸ«»\u202F" },
        { "Spanish", "áéíóúüñÁÉÍÓÚÜÑ¿¡" },
        { "Brazilian Portuguese", "ãõáâàçéêíóôúÃÕÁÂÀÇÉÊÍÓÔÚ" },
        { "the pseudo-language", PseudoLanguage.Letters },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Each_letter_is_in_the_glyph_list(string language, string letters)
    {
        var listed = FontLoader.Codepoints().ToHashSet();
        Assert.True(letters.All(c => listed.Contains(c)), $"{language}: not in the font's glyph list: {string.Concat(letters.Where(c => !listed.Contains(c)))}");
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public unsafe void The_system_font_draws_each_letter_as_its_own_glyph(string language, string letters)
    {
        var path = SystemFont.Find();
        Assert.True(path is not null, "no system font (packages fontconfig and fonts-dejavu-core)");
        var file = File.ReadAllBytes(path);
        // A private-use codepoint no font of the game's has: what the font draws for a letter it lacks.
        int[] points = [0xE000, .. letters.Where(c => c != '\u202F').Select(c => (int)c)];
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* p = points)
            glyphs = Raylib.LoadFontData(data, file.Length, 32, p, points.Length, FontType.Default);
        Assert.True(glyphs is not null);
        try
        {
            var missing = new List<char>();
            for (var i = 1; i < points.Length; i++)
                if (SameImage(glyphs[0].Image, glyphs[i].Image)) missing.Add((char)points[i]);
            Assert.True(missing.Count == 0, $"{language}: {Path.GetFileName(path)} has no glyph for {string.Concat(missing)}");
        }
        finally { Raylib.UnloadFontData(glyphs, points.Length); }
    }

    [Fact]
    public void The_no_break_space_is_as_wide_as_a_space_and_the_narrow_one_narrower_but_not_nothing()
    {
        var atlas = FontLoader.Prepare(new KitchenTower.Game.Platform.ListLogSink());
        Assert.True(atlas.HasValue, "no system font (packages fontconfig and fonts-dejavu-core)");
        var font = FontLoader.Measuring(atlas!.Value);
        float Gap(char between) => Raylib.MeasureTextEx(font, $"a{between}b", 40f, 0f).X - Raylib.MeasureTextEx(font, "ab", 40f, 0f).X;
        var space = Gap(' ');
        Assert.True(space > 0f);
        Assert.Equal(space, Gap('\u00A0'), 0.5f);
        Assert.InRange(Gap('\u202F'), space / 4f, space * 3f / 4f);
    }

    static unsafe bool SameImage(Image a, Image b)
    {
        if (a.Width != b.Width || a.Height != b.Height) return false;
        return new ReadOnlySpan<byte>(a.Data, a.Width * a.Height).SequenceEqual(new ReadOnlySpan<byte>(b.Data, b.Width * b.Height));
    }
}

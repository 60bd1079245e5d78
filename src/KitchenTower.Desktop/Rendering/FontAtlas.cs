using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// A font rasterised on the processor, not yet a texture: glyph data and rectangles owned by
/// Raylib's allocator, and whether the atlas has the white corner shapes can be drawn from.
/// </summary>
public readonly record struct FontAtlas(nint Glyphs, nint Recs, int GlyphCount, Image Image, bool WhiteCorner);

using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>A font rasterised on the processor, not yet a texture: glyph data and rectangles owned by Raylib's allocator.</summary>
public readonly record struct FontAtlas(nint Glyphs, nint Recs, int GlyphCount, Image Image);

/*
 * Maps codepoints to glyph indices and reads metrics at those indices from the raylib font's
 * arrays. The constructor fills the maps once; callers pass what GlyphIndex returns to Advance,
 * Glyph and Rect, which expect an index within the font. Unload frees an owned font, so it must
 * come last.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Stuntline.Window;

/// <summary>One baked typeface: glyph metrics copied out of raylib's font for allocation-free layout and drawing.</summary>
internal sealed unsafe class UiFont
{
    private readonly Font _font;
    private readonly bool _owned;
    private readonly Dictionary<int, int> _index = new();
    /// <summary>
    /// Direct lookup for codepoints 0 to 255, holding -1 where the font has no glyph.
    /// </summary>
    private readonly int[] _latin = new int[256];
    private readonly int _fallback;

    public UiFont(Font font, bool owned, string description)
    {
        _font = font;
        _owned = owned;
        Description = description;
        Array.Fill(_latin, -1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if (cp >= 0 && cp < 256) _latin[cp] = i;
            _index[cp] = i;
        }
        // Missing characters show as '?', or as glyph 0 in a font without one.
        _fallback = _index.TryGetValue('?', out var q) ? q : 0;
        TextureId = font.Texture.Id;
        AtlasSize = new Vector2(font.Texture.Width, font.Texture.Height);
    }

    public string Description { get; }
    public uint TextureId { get; }
    public Vector2 AtlasSize { get; }
    public float BaseSize => _font.BaseSize;
    public int Padding => _font.GlyphPadding;

    public int GlyphIndex(int codepoint)
    {
        // The cast makes a negative codepoint huge, so it misses the array and goes to the
        // dictionary.
        if ((uint)codepoint < 256)
        {
            int i = _latin[codepoint];
            return i >= 0 ? i : _fallback;
        }
        return _index.TryGetValue(codepoint, out var j) ? j : _fallback;
    }

    /// <summary>Horizontal advance of a glyph at the bake size.</summary>
    public float Advance(int glyph)
    {
        var g = _font.Glyphs[glyph];
        // A zero advance falls back to the glyph's atlas width.
        return g.AdvanceX != 0 ? g.AdvanceX : _font.Recs[glyph].Width;
    }

    public GlyphInfo Glyph(int glyph) => _font.Glyphs[glyph];
    public Rectangle Rect(int glyph) => _font.Recs[glyph];

    public void Unload()
    {
        if (_owned) UnloadFont(_font);
    }
}

using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Stuntline.Window.Ui;

/// <summary>
/// One baked typeface: glyph metrics copied out of raylib's font for allocation-free layout and
/// drawing, and each glyph's place in the UI atlas (or, when it does not fit, in the font's own texture).
/// </summary>
internal sealed unsafe class UiFont
{
    private Font _font;
    private readonly bool _owned;
    private readonly Dictionary<int, int> _index = new();
    private readonly int[] _latin = new int[256];
    private readonly int _fallback;
    private readonly float[] _uv;
    private readonly bool _inAtlas;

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
        _fallback = _index.TryGetValue('?', out var q) ? q : 0;
        _uv = new float[font.GlyphCount * 4];
        _inAtlas = owned && CopyIntoAtlas();
        if (!_inAtlas)
        {
            // Drawn from its own texture, which then needs the smoothing the atlas has
            // (raylib's built-in font is left as raylib keeps it).
            if (owned)
            {
                GenTextureMipmaps(ref _font.Texture);
                SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
            }
            float w = font.Texture.Width, h = font.Texture.Height, pad = font.GlyphPadding;
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var r = font.Recs[i];
                SetUv(i, (r.X - pad) / w, (r.Y - pad) / h, (r.X + r.Width + pad) / w, (r.Y + r.Height + pad) / h);
            }
        }
    }

    public string Description { get; }

    /// <summary>The texture the glyphs are drawn from (the atlas once uploaded).</summary>
    public uint TextureId => _inAtlas ? UiAtlas.Id : _font.Texture.Id;

    public float BaseSize => _font.BaseSize;
    public int Padding => _font.GlyphPadding;

    public int GlyphIndex(int codepoint)
    {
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
        return g.AdvanceX != 0 ? g.AdvanceX : _font.Recs[glyph].Width;
    }

    public GlyphInfo Glyph(int glyph) => _font.Glyphs[glyph];
    public Rectangle Rect(int glyph) => _font.Recs[glyph];

    /// <summary>Texture coordinates of a glyph including its padding: u0, v0, u1, v1.</summary>
    public Vector4 Uv(int glyph) => new(_uv[glyph * 4], _uv[glyph * 4 + 1], _uv[glyph * 4 + 2], _uv[glyph * 4 + 3]);

    public void Unload()
    {
        if (_owned) UnloadFont(_font);
    }

    private bool CopyIntoAtlas()
    {
        float pad = _font.GlyphPadding;
        for (int i = 0; i < _font.GlyphCount; i++)
        {
            var img = _font.Glyphs[i].Image;
            int bpp = img.Format switch
            {
                PixelFormat.UncompressedGrayscale => 1,
                PixelFormat.UncompressedGrayAlpha => 2,
                PixelFormat.UncompressedR8G8B8A8 => 4,
                _ => 0,
            };
            if (img.Width <= 0 || img.Height <= 0)
            {
                SetUv(i, 0f, 0f, 0f, 0f);
                continue;
            }
            if (bpp == 0 || img.Data == null || !UiAtlas.TryAddCoverage((byte*)img.Data, img.Width, img.Height, bpp, out int x, out int y))
                return false;
            float s = UiAtlas.Size;
            SetUv(i, (x - pad) / s, (y - pad) / s, (x + img.Width + pad) / s, (y + img.Height + pad) / s);
        }
        return true;
    }

    private void SetUv(int i, float u0, float v0, float u1, float v1)
    {
        _uv[i * 4] = u0;
        _uv[i * 4 + 1] = v0;
        _uv[i * 4 + 2] = u1;
        _uv[i * 4 + 3] = v1;
    }
}

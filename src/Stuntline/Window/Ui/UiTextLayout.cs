/*
 * Update decodes the text into codepoints and glyph indices, breaks them into lines, and with best
 * fit repeats the break at smaller sizes until the block fits. Line widths stay in bake-size
 * units, so users multiply them by FontSize over the font's base size. UiDrawVisitor calls Update
 * before reading anything here.
 */
using System.Numerics;

namespace Stuntline.Window.Ui;

/// <summary>
/// A label's lines, worked out again only when the label's <see cref="Text.Version"/>, its
/// rectangle's size or its typeface changes: codepoints, glyph indices and line breaks at the
/// bake size, and the font size after best fit. Drawing then only walks these arrays.
/// </summary>
internal sealed class UiTextLayout
{
    public readonly record struct Line(int Start, int Count, float Width);

    private int _version = -1;
    private Vector2 _size = new(-1f);
    private UiFont? _font;

    /// <summary>
    /// Kept between updates and replaced only by longer arrays, so only the first Count entries
    /// belong to the current text.
    /// </summary>
    public int[] Glyphs = Array.Empty<int>();
    public int[] Codepoints = Array.Empty<int>();
    public int Count;
    public readonly List<Line> Lines = new();

    /// <summary>Glyph height in reference pixels after best fit.</summary>
    public float FontSize;

    /// <summary>Distance between line tops in reference pixels.</summary>
    public float LineHeight;

    public void Update(Text text, UiFont font, Vector2 size)
    {
        if (_version == text.Version && _size == size && ReferenceEquals(_font, font)) return;
        _version = text.Version;
        _size = size;
        _font = font;
        Decode(text.Content, font);

        float fs = text.FontSize;
        // Each try shrinks by 5%, but at least 1 unit: 40, 38, 36.1 and so on, never below
        // MinFontSize. Lines are broken again every time because a smaller size fits more on a
        // line, and the loop leaves them matching the final size.
        for (int tries = 0; ; tries++)
        {
            Break(text, font, fs, size.X);
            if (!text.BestFit || fs <= text.MinFontSize || tries > 60 || Fits(text, font, fs, size)) break;
            fs = MathF.Max(text.MinFontSize, fs - MathF.Max(1f, fs * 0.05f));
        }
        FontSize = fs;
        LineHeight = fs * 1.15f * text.LineSpacing;
    }

    /// <summary>Height of all lines, reference pixels.</summary>
    public float BlockHeight => Lines.Count == 0 ? 0f : FontSize + (Lines.Count - 1) * LineHeight;

    private bool Fits(Text text, UiFont font, float fs, Vector2 size)
    {
        float scale = fs / font.BaseSize;
        // Repeats the BlockHeight formula with the size on trial, as FontSize and LineHeight are
        // not set yet.
        float block = fs + (Lines.Count - 1) * fs * 1.15f * text.LineSpacing;
        if (block > size.Y + 0.01f) return false;
        foreach (var line in Lines)
            if (line.Width * scale > size.X + 0.01f) return false;
        return true;
    }

    private void Decode(string s, UiFont font)
    {
        if (Codepoints.Length < s.Length)
        {
            Codepoints = new int[s.Length];
            Glyphs = new int[s.Length];
        }
        int n = 0;
        for (int i = 0; i < s.Length; i++)
        {
            int cp = s[i];
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            {
                cp = char.ConvertToUtf32(s[i], s[i + 1]);
                i++;
            }
            else if (cp == '\r') continue;
            Codepoints[n] = cp;
            // A tab borrows the space glyph but keeps its own codepoint, so Break does not treat
            // it as a place to wrap.
            Glyphs[n] = font.GlyphIndex(cp == '\t' ? ' ' : cp);
            n++;
        }
        Count = n;
    }

    private void Break(Text text, UiFont font, float fs, float width)
    {
        Lines.Clear();
        // Converts the limit to bake units so advances compare unscaled: width 100 at size 16 with
        // base 64 allows 400.
        float maxWidth = width * font.BaseSize / fs;
        bool wrap = text.Wrap && maxWidth > 0f;
        int start = 0, lastSpace = -1;
        float w = 0f, widthAtSpace = 0f;
        for (int i = 0; i < Count; i++)
        {
            int cp = Codepoints[i];
            if (cp == '\n')
            {
                Lines.Add(new Line(start, i - start, w));
                start = i + 1;
                w = 0f;
                lastSpace = -1;
                continue;
            }
            float adv = font.Advance(Glyphs[i]);
            // Requiring i > start gives each wrapped line at least one glyph, however narrow the
            // label. Spaces never trigger a wrap.
            if (wrap && cp != ' ' && w + adv > maxWidth && i > start)
            {
                if (lastSpace >= start)
                {
                    // The space at the break belongs to neither line, and the word carried over is
                    // measured again. With advances of 10 and a limit of 40, "ab cd" breaks at d:
                    // the first line is "ab", width 20, and w restarts at 10 for c.
                    Lines.Add(new Line(start, lastSpace - start, widthAtSpace));
                    start = lastSpace + 1;
                    w = 0f;
                    for (int k = start; k < i; k++) w += font.Advance(Glyphs[k]);
                }
                else
                {
                    Lines.Add(new Line(start, i - start, w));
                    start = i;
                    w = 0f;
                }
                lastSpace = -1;
            }
            if (cp == ' ')
            {
                lastSpace = i;
                widthAtSpace = w;
            }
            w += adv;
        }
        // Added unconditionally, so empty text still yields one line.
        Lines.Add(new Line(start, Count - start, w));
    }
}

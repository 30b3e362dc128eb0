using System.Numerics;

namespace Stuntline.Engine.UI.Graphics;

/// <summary>
/// A label. The renderer lays the lines out inside the element's rectangle by
/// <see cref="Alignment"/>, wrapping at its width when <see cref="Wrap"/> is set; sizes are
/// reference pixels. <see cref="Version"/> changes whenever anything affecting layout changes.
/// </summary>
public sealed class Text : Graphic
{
    private string _content = "";
    private float _fontSize = 28f;
    private TextAnchor _alignment = TextAnchor.MiddleCenter;
    private bool _bold, _wrap = true, _bestFit;
    private float _minFontSize = 10f, _lineSpacing = 1f;

    /// <summary>The text shown; null reads as empty. Line breaks ('\n') start new lines.</summary>
    public string Content
    {
        get => _content;
        set
        {
            value ??= "";
            if (string.Equals(_content, value, StringComparison.Ordinal)) return;
            _content = value;
            Version++;
        }
    }

    /// <summary>Glyph height in reference pixels.</summary>
    public float FontSize { get => _fontSize; set { if (_fontSize != value) { _fontSize = MathF.Max(1f, value); Version++; } } }
    public TextAnchor Alignment { get => _alignment; set { if (_alignment != value) { _alignment = value; Version++; } } }
    public bool Bold { get => _bold; set { if (_bold != value) { _bold = value; Version++; } } }

    /// <summary>Breaks lines at spaces to stay within the rectangle's width; otherwise lines run past it.</summary>
    public bool Wrap { get => _wrap; set { if (_wrap != value) { _wrap = value; Version++; } } }

    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit { get => _bestFit; set { if (_bestFit != value) { _bestFit = value; Version++; } } }
    public float MinFontSize { get => _minFontSize; set { if (_minFontSize != value) { _minFontSize = MathF.Max(1f, value); Version++; } } }

    /// <summary>Line height as a multiple of the font size's normal line height.</summary>
    public float LineSpacing { get => _lineSpacing; set { if (_lineSpacing != value) { _lineSpacing = value; Version++; } } }

    public TextEffect Effect { get; set; } = TextEffect.None;
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset of the shadow or outline in reference pixels (y up: (2, -2) is down-right).</summary>
    public Vector2 EffectDistance { get; set; } = new(2f, -2f);

    /// <summary>Bumped on every change of content or layout settings; renderers cache their layout against it.</summary>
    [NotCopied]
    public int Version { get; private set; }

    /// <summary>Horizontal position of the alignment: 0 left, 0.5 centre, 1 right.</summary>
    public float AlignX => (int)_alignment % 3 * 0.5f;

    /// <summary>Vertical position of the alignment: 1 upper, 0.5 middle, 0 lower.</summary>
    public float AlignY => 1f - (int)_alignment / 3 * 0.5f;
}

namespace Stuntline.Engine.UI.Graphics;

/// <summary>A readability aid drawn under a label's glyphs.</summary>
public enum TextEffect
{
    None,
    /// <summary>One copy offset by the effect distance.</summary>
    Shadow,
    /// <summary>Copies offset in eight directions by the effect distance.</summary>
    Outline,
}

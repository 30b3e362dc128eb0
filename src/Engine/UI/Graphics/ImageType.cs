namespace Stuntline.Engine.UI.Graphics;

public enum ImageType
{
    /// <summary>The sprite over the whole rectangle.</summary>
    Simple,
    /// <summary>Only a part of the sprite, set by <see cref="Image.FillAmount"/> (bars, countdown rings).</summary>
    Filled,
}

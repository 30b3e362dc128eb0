namespace Stuntline.Engine.UI.Graphics;

/// <summary>
/// What a sprite draws. All but <see cref="Picture"/> are shapes computed from their outline, so
/// they stay sharp at any size and have an exact opacity for hit tests. Shapes are white (some
/// with a darker second tone) and take their colour from the image's tint.
/// </summary>
public enum SpriteKind
{
    /// <summary>The whole rectangle.</summary>
    Solid,
    /// <summary>A rectangle with rounded corners; the parameter is the corner radius in reference pixels.</summary>
    RoundedRect,
    /// <summary>The ellipse inscribed in the rectangle.</summary>
    Circle,
    /// <summary>An elliptic band; the parameter is its thickness as a fraction of the radius (0..1).</summary>
    Ring,
    /// <summary>An arrow; the parameter is its direction in degrees (0 right, 90 up).</summary>
    Arrow,
    /// <summary>A play triangle; the parameter is its direction in degrees (0 right).</summary>
    Triangle,
    /// <summary>An icon whose outline the game registers by name (<see cref="Sprite.RegisterIcon"/>).</summary>
    Icon,
    /// <summary>Pixels decoded from a picture file.</summary>
    Picture,
}

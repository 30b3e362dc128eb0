using System.Numerics;

namespace Stuntline.Engine.UI.Graphics;

/// <summary>
/// Something a canvas draws. A disabled graphic neither draws nor takes pointers. The colour is
/// the element's own (content, colour tweens); a selectable's state tint multiplies it when
/// drawn without changing it.
/// </summary>
public abstract class Graphic : Behaviour, IHasColor
{
    internal Selectable? TintSource;

    public Color Color { get; set; } = Color.White;

    /// <summary>True when pointers stop at this graphic (and go to the handlers above it); false lets them pass through.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint of the selectable whose target this is (white when none): state colours of buttons.</summary>
    public Color TransitionTint => TintSource != null && TintSource.IsActiveAndEnabled ? TintSource.CurrentTint : Color.White;

    /// <summary>
    /// Whether a pointer at <paramref name="localPoint"/> (inside the element's rectangle, local
    /// space) hits this graphic. The rectangle test has already passed; images refine it.
    /// </summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint, in UiNode node) => true;
}

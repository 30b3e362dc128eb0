using System.Numerics;

namespace Stuntline.Engine.UI.Events;

/// <summary>
/// Lets a component on a graphic's object refine that graphic's hit test (a mask from a
/// picture's opacity). Asked only after the pointer lies inside the graphic's rectangle.
/// </summary>
public interface ICanvasRaycastFilter
{
    /// <summary>True when a pointer at <paramref name="screenPoint"/> (window pixels, y down) counts as a hit.</summary>
    bool IsRaycastLocationValid(Vector2 screenPoint);
}

namespace Stuntline.Engine.UI.Layout;

/// <summary>Clips the drawing and the pointer hits of everything below to this element's rectangle (scrolling rows).</summary>
public sealed class RectMask2D : Behaviour
{
}

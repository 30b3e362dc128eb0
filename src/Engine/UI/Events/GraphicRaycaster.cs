namespace Stuntline.Engine.UI.Events;

/// <summary>
/// The input receiver of a canvas. Optional: a root canvas without one takes pointers; with one
/// that is disabled, the canvas still draws but takes no pointers.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
}

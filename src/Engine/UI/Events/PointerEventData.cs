using System.Numerics;

namespace Stuntline.Engine.UI.Events;

/// <summary>
/// The one pointer's state as the event system hands it to handlers. Positions are window pixels
/// with y down (as in <see cref="InputState.PointerPosition"/>); convert with
/// <see cref="RectTransformUtility.ScreenPointToLocalPointInRectangle"/>. The instance is reused
/// from event to event: read it inside the handler, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The top-most graphic under the pointer now (null over empty space).</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object that took the pointer down (it receives the pointer up), while held.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that receives drag events for the current press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The object whose enter handler was last called (hover).</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>True once the pointer moved past the drag threshold while held.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>A pointer down handler may clear this to start dragging at the first movement (scroll bar handles, joysticks).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>False once the press turned into a drag of another object: no click follows.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Mouse wheel notches this frame (positive away from the user).</summary>
    public float ScrollDelta { get; internal set; }
}

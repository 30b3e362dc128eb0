namespace Stuntline.Engine.UI.Events;

/// <summary>Pointer events the event system sends to every enabled component on the target object that implements this.</summary>
public interface IDragHandler
{
    /// <summary>The held pointer moved while dragging this object (every frame it moves). Called on the main thread during the event system's update.</summary>
    void OnDrag(PointerEventData eventData);
}

namespace Stuntline.Engine.UI.Events;

/// <summary>Pointer events the event system sends to every enabled component on the target object that implements this.</summary>
public interface IEndDragHandler
{
    /// <summary>The pointer dragging this object was released. Called on the main thread during the event system's update.</summary>
    void OnEndDrag(PointerEventData eventData);
}

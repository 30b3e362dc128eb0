namespace Stuntline.Engine.UI.Events;

/// <summary>Pointer events the event system sends to every enabled component on the target object that implements this.</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down on this object (or a child without a handler of its own). Called on the main thread during the event system's update.</summary>
    void OnPointerDown(PointerEventData eventData);
}

namespace Stuntline.Engine.UI.Events;

/// <summary>Pointer events the event system sends to every enabled component on the target object that implements this.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer that went down on this object was released, wherever it is now. Called on the main thread during the event system's update.</summary>
    void OnPointerUp(PointerEventData eventData);
}

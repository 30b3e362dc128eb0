namespace Stuntline.Engine.UI.Events;

/// <summary>Pointer events the event system sends to every enabled component on the target object that implements this.</summary>
public interface IBeginDragHandler
{
    /// <summary>The held pointer moved past the drag threshold; drag events follow. Called on the main thread during the event system's update.</summary>
    void OnBeginDrag(PointerEventData eventData);
}

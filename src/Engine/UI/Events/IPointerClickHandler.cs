namespace Stuntline.Engine.UI.Events;

/// <summary>Pointer events the event system sends to every enabled component on the target object that implements this.</summary>
public interface IPointerClickHandler
{
    /// <summary>The pointer went down and up on this object, without dragging another object in between. Called on the main thread during the event system's update.</summary>
    void OnPointerClick(PointerEventData eventData);
}

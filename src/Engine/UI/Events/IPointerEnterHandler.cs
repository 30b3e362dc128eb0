namespace Stuntline.Engine.UI.Events;

/// <summary>Pointer events the event system sends to every enabled component on the target object that implements this.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer moved onto this object. Called on the main thread during the event system's update.</summary>
    void OnPointerEnter(PointerEventData eventData);
}

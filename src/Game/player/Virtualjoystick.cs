using System.Numerics;

namespace Stuntline.Game.Player;

/// <summary>
/// The on-screen joystick of the on-foot mode, on its background image. A press or drag on the
/// background sets the stick value and moves the knob; release centres both. Without a touch the
/// platform's keyboard axes apply.
/// </summary>
public sealed class Virtualjoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public Image? Bgimage;
    public Image? Joystickimage;

    /// <summary>x horizontal, z vertical, y 0; length at most 1.</summary>
    [NotCopied] public Vector3 inputvector;

    /// <summary>Layout: 0 for a stick whose background grows to the left of its pivot, other values mirror x.</summary>
    public int Sidecount;

    protected override void Start() => Bgimage = GetComponent<Image>() ?? Bgimage;

    public void OnPointerDown(PointerEventData eventData)
    {
        eventData.UseDragThreshold = false;
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        var background = Bgimage != null ? Bgimage.GetComponent<RectTransform>() : GetComponent<RectTransform>();
        if (background == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(background, eventData.Position, out var local)) return;
        var size = background.Rect.Size;
        inputvector = JoystickMath.InputVector(local, size, Sidecount);
        var knob = Joystickimage?.GetComponent<RectTransform>();
        if (knob != null) knob.AnchoredPosition = JoystickMath.KnobPosition(inputvector, size, Sidecount);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        inputvector = Vector3.Zero;
        var knob = Joystickimage?.GetComponent<RectTransform>();
        if (knob != null) knob.AnchoredPosition = Vector2.Zero;
    }

    public float Horizontal() => inputvector.X != 0f ? inputvector.X : Input.GetAxis("Horizontal");

    public float Vertical() => inputvector.Z != 0f ? inputvector.Z : Input.GetAxis("Vertical");
}

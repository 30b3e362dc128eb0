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

    /// <summary>True while a pointer holds the stick (keys and the autopilot leave it alone then).</summary>
    [NotCopied] public bool Held;

    protected override void Start() => Bgimage = GetComponent<Image>() ?? Bgimage;

    public void OnPointerDown(PointerEventData eventData)
    {
        eventData.UseDragThreshold = false;
        Held = true;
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
        Held = false;
        inputvector = Vector3.Zero;
        var knob = Joystickimage?.GetComponent<RectTransform>();
        if (knob != null) knob.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets the stick as a thumb would (keys, the autopilot): value and knob.</summary>
    public void Push(Vector3 value)
    {
        inputvector = value.LengthSquared() > 1f ? Vector3.Normalize(value) : value;
        var background = Bgimage != null ? Bgimage.GetComponent<RectTransform>() : GetComponent<RectTransform>();
        var knob = Joystickimage?.GetComponent<RectTransform>();
        if (knob != null && background != null) knob.AnchoredPosition = JoystickMath.KnobPosition(inputvector, background.Rect.Size, Sidecount);
    }

    // A pushed stick counts as a whole: straight up has x exactly 0, and falling back to the
    // smoothed keyboard axis there would let a released side key drift the figure on for a while.
    public float Horizontal() => inputvector != Vector3.Zero ? inputvector.X : Input.GetAxis("Horizontal");

    public float Vertical() => inputvector != Vector3.Zero ? inputvector.Z : Input.GetAxis("Vertical");
}

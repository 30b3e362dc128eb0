/*
 * Checks how scripts receive pointer events from the event system, next to a button or on their
 * own. Small Behaviour classes implement the handler interfaces and record what reaches them, and
 * the tests drive them with simulated presses, moves and releases. One of them throws on purpose,
 * to show that a failing handler is logged and does not keep the click from the button.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.UI;

/// <summary>A script on a button that reacts to the press only, as press feedback does.</summary>
public sealed class PressRecorder : Behaviour, IPointerDownHandler
{
    public int Downs;
    public void OnPointerDown(PointerEventData eventData) => Downs++;
}

/// <summary>A stick that follows the pointer from the first frame of a press, like an on-screen joystick.</summary>
public sealed class StickProbe : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public Vector2 Value;
    public readonly List<string> Events = new();

    public void OnPointerDown(PointerEventData e)
    {
        // Has to be set during the press: it lets a move of 3 px count as a drag.
        e.UseDragThreshold = false;
        Follow(e);
        Events.Add("down");
    }

    public void OnDrag(PointerEventData e)
    {
        Follow(e);
        Events.Add("drag");
    }

    public void OnPointerUp(PointerEventData e)
    {
        Value = Vector2.Zero;
        Events.Add("up");
    }

    /// <summary>
    /// Value keeps its last reading when the point can't be converted.
    /// </summary>
    private void Follow(PointerEventData e)
    {
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(GetComponent<RectTransform>()!, e.Position, out var p)) Value = p;
    }
}

public sealed class PointerHandlerTests : UiFixture
{
    private static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void Scripts_on_a_button_get_the_press_alongside_the_button()
    {
        var canvas = MakeCanvas();
        var b = MakeButton("b", canvas.GameObject, new Vector2(100, 100));
        var rec = b.GameObject.AddComponent<PressRecorder>();
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        Tap(Centre);
        Assert.Equal((1, 1), (rec.Downs, clicks));

        // A disabled script misses the press while the button still clicks, so only the second
        // count rises.
        rec.Enabled = false;
        Tap(Centre);
        Assert.Equal((1, 2), (rec.Downs, clicks));
    }

    [Fact]
    public void A_stick_follows_every_movement_without_a_threshold_and_resets_on_release()
    {
        var canvas = MakeCanvas();
        var pad = MakeElement("pad", canvas.GameObject, new Vector2(200, 200));
        // Gives the pad a graphic for the pointer to hit.
        pad.AddComponent<Image>();
        var stick = pad.AddComponent<StickProbe>();
        PointerDown(Centre);
        PointerMove(Centre + new Vector2(3, 0));
        Assert.Equal(3f, stick.Value.X, 3);
        PointerMove(Centre + new Vector2(3, -4)); // window y down is local y up
        Assert.Equal(4f, stick.Value.Y, 3);
        // The release is at another position than the last move, yet no third drag is expected for
        // it.
        PointerUp(Centre);
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(new[] { "down", "drag", "drag", "up" }, stick.Events);
    }

    [Fact]
    public void A_handler_that_throws_does_not_stop_the_event_system()
    {
        var canvas = MakeCanvas();
        var b = MakeButton("b", canvas.GameObject, new Vector2(100, 100));
        b.GameObject.AddComponent<ThrowingHandler>();
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        Tap(Centre);
        Assert.Equal(1, clicks);
        // The logged error has to name the handler's type, so renaming the class means changing
        // this string.
        Assert.Contains(Errors, e => e.Contains("ThrowingHandler"));
    }

    [Fact]
    public void The_pointer_over_ui_flag_follows_the_hit()
    {
        var canvas = MakeCanvas();
        MakeImage("panel", canvas.GameObject, new Vector2(100, 100));
        var es = EventSystem.For(Runtime);
        // Only moves the pointer, without a press. The panel covers x 590..690 and y 310..410, so
        // Centre is over it and (5, 5) is not.
        Input.PointerPosition = Centre;
        Frames();
        Assert.True(es.IsPointerOverUi);
        Input.PointerPosition = new Vector2(5, 5);
        Frames();
        Assert.False(es.IsPointerOverUi);
    }
}

public sealed class ThrowingHandler : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("down failed");
}

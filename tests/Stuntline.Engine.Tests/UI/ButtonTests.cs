/*
 * Follows a button through press, release and click, including releases that are lost, happen
 * elsewhere or come after the button was hidden. The constructor makes one button in the middle of
 * a canvas and records its three events as words in a shared list, so the tests can check order as
 * well as count. Pointer input goes through the fixture's helpers or is set directly on Input and
 * picked up by the next frame. Other tests cover tints, copying, failing listeners and the memory
 * used when a panel is shown.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.UI;

public sealed class ButtonTests : UiFixture
{
    private static readonly Vector2 Centre = new(640, 360);
    private readonly Canvas _canvas;
    private readonly Button _button;
    private readonly List<string> _events = new();

    public ButtonTests()
    {
        _canvas = MakeCanvas();
        _button = MakeButton("button", _canvas.GameObject, new Vector2(200, 100));
        _button.OnClick.AddListener(() => _events.Add("click"));
        _button.OnPointerDown.AddListener(() => _events.Add("down"));
        _button.OnPointerUp.AddListener(() => _events.Add("up"));
    }

    [Fact]
    public void A_control_panel_shown_again_makes_nothing()
    {
        // A level's car or bike panel is shown when the player gets in, in the middle of a ride.
        var panel = MakeCanvas("panel", 1);
        MakeButton("gas", panel.GameObject, new Vector2(100, 100));
        // One full show and hide cycle runs before measuring, so that memory taken on first use is
        // not counted.
        Frames(2);
        panel.GameObject.SetActive(false);
        Frames(2);

        QuietHeap.Settle();
        // This counter is kept per thread and only grows; a collection does not lower it. The
        // difference is therefore exactly what this thread allocated in between.
        long before = GC.GetAllocatedBytesForCurrentThread();
        panel.GameObject.SetActive(true);
        Frames(2);
        panel.GameObject.SetActive(false);
        Frames(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The message string is itself an allocation, so it must be built after the difference has
        // been taken.
        Assert.True(allocated == 0, $"{allocated} bytes to show and hide a panel");
    }

    [Fact]
    public void Down_and_up_on_the_button_click_once_in_order()
    {
        PointerDown(Centre);
        Assert.True(_button.IsPointerDown);
        Assert.Equal(new[] { "down" }, _events);
        PointerUp(Centre);
        Assert.False(_button.IsPointerDown);
        Assert.Equal(new[] { "down", "up", "click" }, _events);
    }

    [Fact]
    public void A_press_released_elsewhere_releases_without_clicking()
    {
        // The second button spans x 890 to 990 and the first ends at 740, so the two do not
        // overlap.
        var other = MakeButton("other", _canvas.GameObject, new Vector2(100, 100), new Vector2(300, 0));
        int otherClicks = 0;
        other.OnClick.AddListener(() => otherClicks++);
        PointerDown(Centre);
        PointerMove(CentreOf(other.GameObject));
        PointerUp(CentreOf(other.GameObject));
        // The release goes to the button that was pressed, and a click needs both halves on the
        // same button, so neither one clicks.
        Assert.Equal(new[] { "down", "up" }, _events);
        Assert.Equal(0, otherClicks);
    }

    [Fact]
    public void Not_interactable_takes_the_pointer_but_does_nothing()
    {
        // Interactable governs the button's reaction and not its hit testing. If the button
        // dropped out of the raycast, presses would fall through to whatever lies below.
        _button.Interactable = false;
        Tap(Centre);
        Assert.Empty(_events);
        Assert.Same(_button.GameObject, UiQuery.Raycast(Runtime, Centre)); // it still blocks what lies below
        Assert.False(UiQuery.IsInteractable(_button.GameObject));

        _button.Interactable = true;
        Tap(Centre);
        Assert.Equal(new[] { "down", "up", "click" }, _events);
    }

    [Fact]
    public void A_group_that_is_not_interactable_locks_its_buttons()
    {
        // The button's own Interactable stays true; the group on its parent is enough to put it in
        // the Disabled state.
        _canvas.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        Tap(Centre);
        Assert.Empty(_events);
        Assert.Equal(SelectionState.Disabled, _button.State);
    }

    [Fact]
    public void Tints_follow_the_state_without_touching_the_colour()
    {
        var image = _button.GetComponent<Image>()!;
        image.Color = new Color(1f, 0.5f, 0f);
        _button.HighlightedColor = new Color(0.9f, 0.9f, 0.9f);
        _button.PressedColor = new Color(0.5f, 0.5f, 0.5f);
        _button.DisabledColor = new Color(0.5f, 0.5f, 0.5f, 0.5f);

        // Parks the pointer off the button first, so that the white tint of the normal state can
        // be seen.
        Input.PointerPosition = new Vector2(10, 10);
        Frames();
        Assert.Equal(Color.White, image.TransitionTint);
        PointerMove(Centre);
        Assert.Equal(_button.HighlightedColor, image.TransitionTint);
        PointerDown(Centre);
        Assert.Equal(_button.PressedColor, image.TransitionTint);
        PointerUp(Centre);
        _button.Interactable = false;
        // No frame runs after Interactable changes, so the new tint must be there at once.
        Assert.Equal(_button.DisabledColor, image.TransitionTint);
        Assert.Equal(new Color(1f, 0.5f, 0f), image.Color);
    }

    [Fact]
    public void Hiding_a_held_button_releases_it()
    {
        PointerDown(Centre);
        // Hiding has to deliver the release itself, before any frame runs. Otherwise a held
        // control such as a throttle would stay pressed.
        _canvas.GameObject.SetActive(false);
        Assert.Equal(new[] { "down", "up" }, _events);
        Assert.False(_button.IsPointerDown);
        // The real release comes later and must not produce a second "up" or a click.
        PointerUp(Centre);
        Assert.Equal(new[] { "down", "up" }, _events);
    }

    [Fact]
    public void Disabling_the_canvas_of_a_held_button_still_delivers_the_release()
    {
        PointerDown(Centre);
        // Unlike hiding the object, this leaves the button active, so the release is still owed to
        // it. The disabled canvas no longer takes the pointer, so no click follows.
        _canvas.Enabled = false;
        PointerUp(Centre);
        Assert.Equal(new[] { "down", "up" }, _events);
    }

    [Fact]
    public void A_lost_release_still_releases_without_a_click()
    {
        PointerDown(Centre);
        Input.PointerHeld = false; // the window lost the button: no release event arrives
        Frames();
        Assert.Equal(new[] { "down", "up" }, _events);
        Assert.False(_button.IsPointerDown);
        // A complete tap afterwards shows that the lost release left no pressed state behind.
        Tap(Centre);
        Assert.Equal(new[] { "down", "up", "down", "up", "click" }, _events);
    }

    [Fact]
    public void A_tap_inside_one_frame_clicks()
    {
        Input.PointerPosition = Centre;
        // Both flags are set for the same frame, so the press must be handled before the release;
        // the other order would lose the click.
        Input.PointerPressed = true;
        Input.PointerReleased = true;
        Frames();
        Assert.Equal(new[] { "down", "up", "click" }, _events);
    }

    [Fact]
    public void Copies_keep_handler_strings_but_not_code_listeners()
    {
        _button.OnClick.AddHandler("ButtonProbe.Ping");
        _button.OnPointerDown.AddHandler("ButtonProbe.Ping(2)");
        // The copy needs event objects of its own, or a listener added to it would also run for
        // the source button.
        var copy = GameObject.Instantiate(_button.GameObject, _canvas.Transform).GetComponent<Button>()!;
        Assert.Equal(new[] { "ButtonProbe.Ping" }, copy.OnClick.Handlers);
        Assert.Equal(new[] { "ButtonProbe.Ping(2)" }, copy.OnPointerDown.Handlers);
        Assert.Equal(0, copy.OnClick.ListenerCount);
        Assert.NotSame(_button.OnClick, copy.OnClick);
        // The reference must lead to the copy's own image, or pressing the copy would tint the
        // source.
        Assert.Same(copy.GetComponent<Image>(), copy.TargetGraphic);
    }

    [Fact]
    public void Handlers_that_throw_are_logged_and_later_listeners_still_run()
    {
        // Removes the recorder added in the constructor, leaving the throwing listener first and
        // the one that must still run after it.
        _button.OnClick.RemoveAllListeners();
        _button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        _button.OnClick.AddListener(() => _events.Add("second"));
        Tap(Centre);
        Assert.Contains("second", _events);
        Assert.Contains(Errors, e => e.Contains("boom"));
    }
}

/// <summary>
/// Supplies the class and operations named by the copied handler strings, one Ping without an
/// argument and one taking an int to fit "Ping(2)".
/// </summary>
public sealed class ButtonProbe : Behaviour
{
    public void Ping() { }
    public void Ping(int n) { }
}

/*
 * Checks the mapping between a scrollbar's value, its handle and the pointer, and the two-way link
 * between a bar and a ScrollRect. The constructor builds one horizontal bar whose handle takes 0.2
 * of the track, and records value changes in _changes. The handle is 80 px wide, so its travel is
 * 400 - 80 = 320 px; the expected drag values come from that number. The last test adds a viewport
 * with wider content and drives it from both sides, by the bar and by dragging.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.UI;

public sealed class ScrollTests : UiFixture
{
    private readonly Canvas _canvas;
    private readonly Scrollbar _bar;
    private readonly RectTransform _handle;
    private readonly List<float> _changes = new();

    public ScrollTests()
    {
        // A 400 x 20 bar centred on the screen (x 440..840), its handle a fifth of it.
        _canvas = MakeCanvas();
        var barObj = MakeElement("bar", _canvas.GameObject, new Vector2(400, 20));
        barObj.AddComponent<Image>();
        var handleObj = MakeElement("handle", barObj, Vector2.Zero);
        handleObj.AddComponent<Image>();
        _handle = handleObj.GetComponent<RectTransform>()!;
        _bar = barObj.AddComponent<Scrollbar>();
        _bar.HandleRect = _handle;
        _bar.Size = 0.2f;
        // Added last, so setting up the bar leaves no entries in _changes.
        _bar.OnValueChanged.AddListener(v => _changes.Add(v));
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Setting_the_value_clamps_it_and_places_the_handle(float set, float expected)
    {
        _bar.Value = set;
        Assert.Equal(expected, _bar.Value);
        // The handle starts at value * (1 - size): 0.5 gives anchors 0.4 and 0.6. NaN counts as 0.
        Assert.Equal(expected * 0.8f, _handle.AnchorMin.X, 4);
        Assert.Equal(expected * 0.8f + 0.2f, _handle.AnchorMax.X, 4);
    }

    [Fact]
    public void Dragging_the_handle_moves_the_value_with_the_pointer_and_clamps_at_the_ends()
    {
        var grab = CentreOf(_handle.GameObject);        // value 0: handle centre at x 480
        Assert.Equal(480f, grab.X, 3);
        PointerDown(grab + new Vector2(10, 0));          // grabbed 10 px right of its centre: no jump
        // A press on the handle keeps the grab offset, so the value must not change yet.
        Assert.Empty(_changes);
        // The 10 px grab offset is taken off: 170 - 10 = 160, half of the travel.
        PointerMove(grab + new Vector2(170, 0));          // 160 px of the 320 px travel
        Assert.Equal(0.5f, _bar.Value, 3);
        PointerMove(grab + new Vector2(900, 0));
        Assert.Equal(1f, _bar.Value);
        PointerMove(grab + new Vector2(-900, 0));
        Assert.Equal(0f, _bar.Value);
        PointerUp(grab);
        // The release back at the grab point adds no fourth change.
        Assert.Equal(new[] { 0.5f, 1f, 0f }, _changes.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void Pressing_the_track_centres_the_handle_there()
    {
        // At value 0 the handle ends at x 520, so this press hits the bare track; centring there
        // gives (640 - 480) / 320 = 0.5.
        PointerDown(new Vector2(640, 360));
        Assert.Equal(0.5f, _bar.Value, 3);
        PointerUp(new Vector2(640, 360));
    }

    [Fact]
    public void Right_to_left_and_stepped_bars_map_the_value_accordingly()
    {
        _bar.Direction = ScrollbarDirection.RightToLeft;
        _bar.NumberOfSteps = 5;
        // Five steps allow 0, 0.25, 0.5, 0.75 and 1, and 0.3 snaps to 0.25.
        _bar.Value = 0.3f;
        Assert.Equal(0.25f, _bar.Value);
        Assert.Equal(1f - 0.25f * 0.8f - 0.2f, _handle.AnchorMin.X, 4);
        PointerDown(new Vector2(440 + 40, 360));   // the left end is value 1 now
        Assert.Equal(1f, _bar.Value);
        PointerUp(new Vector2(480, 360));
    }

    [Fact]
    public void A_scroll_rect_follows_its_bar_and_a_drag_on_a_tile_scrolls_instead_of_clicking()
    {
        // Viewport 400 wide (x 440..840 on screen), content row 1200 wide starting at its left edge.
        var viewport = MakeElement("viewport", _canvas.GameObject, new Vector2(400, 100), new Vector2(0, 150));
        viewport.AddComponent<RectMask2D>();
        viewport.AddComponent<Image>();
        // Anchor and pivot are both at the left edge, so the anchored x is 0 at the start and
        // -(1200 - 400) = -800 at the end.
        var content = MakeElement("content", viewport, new Vector2(1200, 100), Vector2.Zero, anchor: new Vector2(0, 0.5f), pivot: new Vector2(0, 0.5f));
        // The offset counts from the content's centre: 600 - 550 = 50, so the tile fills the first
        // 100 px.
        var tile = MakeButton("tile", content, new Vector2(100, 100), new Vector2(-550, 0));
        int clicks = 0;
        tile.OnClick.AddListener(() => clicks++);
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content.GetComponent<RectTransform>();
        scroll.Vertical = false;
        scroll.HorizontalScrollbar = _bar;
        scroll.Enabled = false;
        scroll.Enabled = true; // link the bar after setting it up

        _bar.Value = 0.5f;
        Assert.Equal(-400f, content.GetComponent<RectTransform>()!.AnchoredPosition.X, 3);
        Assert.Equal(0.5f, scroll.HorizontalNormalizedPosition, 3);

        // Brings the tile back into view, so that its centre can be pressed.
        _bar.Value = 0f;
        var start = CentreOf(tile.GameObject);
        PointerDown(start);
        PointerMove(start - new Vector2(5, 0));      // under the drag threshold: still a press
        PointerMove(start - new Vector2(200, 0));
        PointerUp(start - new Vector2(200, 0));
        Assert.Equal(0, clicks);
        // The whole 200 px count, including the 5 px before the drag began; 200 of 800 is the 0.25
        // on the bar.
        Assert.Equal(-200f, content.GetComponent<RectTransform>()!.AnchoredPosition.X, 3);
        Assert.Equal(0.25f, _bar.Value, 3);              // the bar follows the drag
        Assert.Equal(400f / 1200f, _bar.Size, 3);

        PointerDown(CentreOf(viewport));
        PointerMove(CentreOf(viewport) + new Vector2(900, 0)); // dragging past the start stops there
        PointerUp(CentreOf(viewport));
        Assert.Equal(0f, content.GetComponent<RectTransform>()!.AnchoredPosition.X, 3);
    }
}

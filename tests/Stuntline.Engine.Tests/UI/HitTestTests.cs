/*
 * Checks which object lies under the pointer when canvases, siblings, masks and disabled parts
 * compete for it. Tests stack overlapping elements around the window's centre, ask for the topmost
 * hit, then change one property and ask again. Where it matters, a real tap follows, to show that
 * clicks go by the same rules as the query.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.UI;

public sealed class HitTestTests : UiFixture
{
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>
    /// Gives the object whose graphic is topmost at a window point, or null when nothing there
    /// takes the pointer.
    /// </summary>
    private GameObject? Hit(Vector2 at) => UiQuery.Raycast(Runtime, at);

    [Fact]
    public void Later_sibling_lies_on_top_and_a_higher_sort_order_beats_hierarchy_order()
    {
        var back = MakeCanvas("back", sortOrder: 5);
        var front = MakeCanvas("front", sortOrder: 0);
        var a = MakeButton("a", front.GameObject, new Vector2(200, 200));
        // Shifted by 50, this button spans x 590 to 790 and the first one 540 to 740. Both cover
        // the centre at 640, while 560 lies in the first alone.
        var b = MakeButton("b", front.GameObject, new Vector2(200, 200), new Vector2(50, 0));
        Assert.Same(b.GameObject, Hit(Centre));
        Assert.Same(a.GameObject, Hit(Centre - new Vector2(80, 0)));

        var over = MakeImage("over", back.GameObject, new Vector2(50, 50));
        Assert.Same(over.GameObject, Hit(Centre));   // sort order 5 draws over sort order 0
        // Now below the other canvas, so its small image no longer wins although it still covers
        // the centre.
        back.SortOrder = -1;
        Assert.Same(b.GameObject, Hit(Centre));
    }

    /// <summary>
    /// These names must match the switch cases in the test. One without a case would leave the
    /// cover in place, and the test would fail.
    /// </summary>
    public static IEnumerable<object[]> Blockers => new[]
    {
        new object[] { "canvas disabled" },
        new object[] { "canvas object inactive" },
        new object[] { "raycaster disabled" },
        new object[] { "image inactive" },
        new object[] { "image disabled" },
        new object[] { "not a raycast target" },
        new object[] { "group lets pointers through" },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void Pointers_pass_through_whatever_cannot_take_them(string how)
    {
        var under = MakeCanvas("under");
        var below = MakeButton("below", under.GameObject, new Vector2(300, 300));
        var top = MakeCanvas("top", sortOrder: 1);
        var cover = MakeImage("cover", top.GameObject, new Vector2(400, 400));
        // Proves that the cover does block at first, so the later hit below it is owed to the one
        // change made.
        Assert.Same(cover.GameObject, Hit(Centre));

        switch (how)
        {
            case "canvas disabled": top.Enabled = false; break;
            case "canvas object inactive": top.GameObject.SetActive(false); break;
            // A raycaster that is switched off takes the whole canvas out of hit testing, though
            // its images are still enabled.
            case "raycaster disabled": top.GameObject.AddComponent<GraphicRaycaster>().Enabled = false; break;
            case "image inactive": cover.GameObject.SetActive(false); break;
            case "image disabled": cover.Enabled = false; break;
            case "not a raycast target": cover.RaycastTarget = false; break;
            case "group lets pointers through": top.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
        }
        Assert.Same(below.GameObject, Hit(Centre));

        int clicks = 0;
        below.OnClick.AddListener(() => clicks++);
        // Sends the pointer through the input path as well, since the query alone would not prove
        // that the click arrives.
        Tap(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_disabled_canvas_takes_no_clicks_and_takes_them_again_when_enabled()
    {
        var canvas = MakeCanvas();
        var button = MakeButton("b", canvas.GameObject, new Vector2(100, 100));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        canvas.Enabled = false;
        Tap(Centre);
        Assert.Equal(0, clicks);
        Assert.Null(Hit(Centre));

        // No element is rebuilt: enabling the canvas must be enough to bring back the button and
        // its listener.
        canvas.Enabled = true;
        Tap(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_label_inside_a_button_passes_the_press_to_the_button()
    {
        var canvas = MakeCanvas();
        var button = MakeButton("b", canvas.GameObject, new Vector2(200, 80));
        var label = MakeElement("label", button.GameObject, new Vector2(200, 80)).AddComponent<Text>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The query returns the label itself and not the button, so the press has to be passed up
        // to the nearest parent that handles it.
        Assert.Same(label.GameObject, Hit(Centre));
        Tap(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_mask_clips_hits_outside_its_rectangle()
    {
        var canvas = MakeCanvas();
        var viewport = MakeElement("viewport", canvas.GameObject, new Vector2(200, 100));
        viewport.AddComponent<RectMask2D>();
        // The button reaches 300 to each side of the centre but the viewport only 100, so 90 is
        // inside both and 150 is cut off by the mask.
        var wide = MakeButton("wide", viewport, new Vector2(600, 100));
        Assert.Same(wide.GameObject, Hit(Centre + new Vector2(90, 0)));
        Assert.Null(Hit(Centre + new Vector2(150, 0)));
    }

    [Fact]
    public void A_collapsed_element_takes_nothing()
    {
        var canvas = MakeCanvas();
        var b = MakeButton("b", canvas.GameObject, new Vector2(100, 100));
        // Scaled to zero in x and y, the button has no area, and its transform cannot be inverted
        // to bring a point into local space.
        b.Transform.LocalScale = new Vector3(0, 0, 1);
        Assert.Null(Hit(Centre));
    }
}

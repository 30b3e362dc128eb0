/*
 * Checks the arithmetic that turns anchors, pivots, sizes and offsets into rectangles, at several
 * window sizes. Tests set the screen size where it matters, build elements on a canvas, and
 * compare the result with numbers worked out by hand. Two coordinate systems meet here: layout and
 * world rectangles use reference pixels with y up, while screen rectangles use window pixels with
 * y down from the top-left. Going from the first to the second multiplies by the canvas scale
 * factor and flips y.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.UI;

public sealed class LayoutTests : UiFixture
{
    // Window size; anchor (min = max), pivot, size, anchored position -> window rect (x, y from the top-left, w, h).
    public static IEnumerable<object[]> Cases => new[]
    {
        // Centred 200x100 stays centred; Expand scaling keeps all of 1280x720 visible.
        new object[] { 1280, 720, 0.5f, 0.5f, 0.5f, 0.5f, 200f, 100f, 0f, 0f, 540f, 310f, 200f, 100f },
        new object[] { 1920, 1080, 0.5f, 0.5f, 0.5f, 0.5f, 200f, 100f, 0f, 0f, 810f, 465f, 300f, 150f },
        new object[] { 1024, 768, 0.5f, 0.5f, 0.5f, 0.5f, 200f, 100f, 0f, 0f, 432f, 344f, 160f, 80f },
        // Top-right corner, pivot top-right, 20 px inside: sticks to the corner at every aspect.
        new object[] { 1280, 720, 1f, 1f, 1f, 1f, 200f, 100f, -20f, -20f, 1060f, 20f, 200f, 100f },
        new object[] { 1920, 1080, 1f, 1f, 1f, 1f, 200f, 100f, -20f, -20f, 1590f, 30f, 300f, 150f },
        new object[] { 1024, 768, 1f, 1f, 1f, 1f, 200f, 100f, -20f, -20f, 848f, 16f, 160f, 80f },
        // Bottom-left anchor, pivot bottom-left, offset up-right (y up).
        new object[] { 1280, 720, 0f, 0f, 0f, 0f, 100f, 50f, 10f, 30f, 10f, 640f, 100f, 50f },
        new object[] { 1024, 768, 0f, 0f, 0f, 0f, 100f, 50f, 10f, 30f, 8f, 704f, 80f, 40f },
        // Pivot at the centre on a bottom-centre anchor: the position is the centre's.
        new object[] { 1920, 1080, 0.5f, 0f, 0.5f, 0.5f, 300f, 60f, 0f, 50f, 735f, 960f, 450f, 90f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivots_and_sizes_place_elements_in_the_window(int w, int h, float ax, float ay, float px, float py,
        float sw, float sh, float x, float y, float ex, float ey, float ew, float eh)
    {
        // Traced for the top-right case at 1920x1080: the scale is 1.5 and the canvas 1280x720, so
        // the pivot lands at (1260, 700). The element spans x 1060..1260 and y 600..700, which
        // gives window x 1060 * 1.5 = 1590 and y (720 - 700) * 1.5 = 30.
        SetScreen(w, h);
        var canvas = MakeCanvas();
        var e = MakeElement("e", canvas.GameObject, new Vector2(sw, sh), new Vector2(x, y), new Vector2(ax, ay), new Vector2(px, py));

        Assert.True(UiQuery.TryGetScreenRect(e, out var r));
        AssertRect(new UiRect(ex, ey, ew, eh), r);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Stretched_child_with_offsets_follows_its_parent_and_an_element_without_rect_fills_its_parent(int w, int h)
    {
        SetScreen(w, h);
        var canvas = MakeCanvas();
        var panel = MakeElement("panel", canvas.GameObject, new Vector2(400, 300), new Vector2(100, 0));
        var inner = MakeElement("inner", panel, Vector2.Zero);
        var rt = inner.GetComponent<RectTransform>()!;
        // With the anchors on opposite corners, the offsets are insets from the parent's edges:
        // 400 - 10 - 30 = 360 wide and 300 - 20 - 40 = 240 high.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);
        var bare = new GameObject("bare");
        bare.Transform.SetParent(panel.Transform, keepWorld: false);

        // The smaller ratio wins, so the canvas grows along the other axis. At 1024x768 the scale
        // is min(0.8, 1.067) = 0.8 and the canvas is 1280x960.
        float s = MathF.Min(w / 1280f, h / 720f);
        var canvasSize = new Vector2(w / s, h / s);
        // Bottom-left corner of the panel in canvas units: centre plus offset minus half the size,
        // (540, 210) at 1280x720.
        var panelMin = canvasSize / 2 + new Vector2(100, 0) - new Vector2(200, 150);
        Assert.True(UiQuery.TryGetScreenRect(inner, out var r));
        // The top edge is what becomes the window's y, so the height is added before flipping. At
        // 1280x720 that is 720 - (210 + 300 - 40) = 250.
        AssertRect(new UiRect((panelMin.X + 10) * s, h - (panelMin.Y + 300 - 40) * s, 360 * s, 240 * s), r);
        Assert.True(UiQuery.TryGetScreenRect(bare, out var b));
        AssertRect(new UiRect(panelMin.X * s, h - (panelMin.Y + 300) * s, 400 * s, 300 * s), b);
    }

    [Fact]
    public void Scale_works_about_the_pivot_and_rotation_turns_the_bounds()
    {
        var canvas = MakeCanvas();
        var e = MakeElement("e", canvas.GameObject, new Vector2(200, 100), Vector2.Zero, new Vector2(0.5f), pivot: new Vector2(0, 0));
        // The 200x100 element becomes 100x200, while its bottom-left pivot stays at (640, 360).
        e.Transform.LocalScale = new Vector3(0.5f, 2f, 1f);
        Assert.True(UiQuery.TryGetScreenRect(e, out var r));
        AssertRect(new UiRect(640, 360 - 200, 100, 200), r); // grows right and up from the pivot

        e.Transform.LocalScale = Vector3.One;
        e.Transform.LocalEulerAngles = new Vector3(0, 0, 90); // counter-clockwise: the width now points up
        // The height now points left from the pivot, so the bounds span x 540..640 and y 360..560,
        // with y up.
        var world = e.GetComponent<RectTransform>()!.GetWorldRect();
        AssertRect(new UiRect(540, 360, 100, 200), world);
    }

    [Fact]
    public void World_rect_is_in_reference_pixels_with_y_up()
    {
        SetScreen(1920, 1080);
        var canvas = MakeCanvas();
        var e = MakeElement("e", canvas.GameObject, new Vector2(100, 40), new Vector2(0, 10), new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        // The window's 1.5 scale must not show here: x is 640 - 50 = 590, and y is the 10 of the
        // offset.
        AssertRect(new UiRect(590, 10, 100, 40), e.GetComponent<RectTransform>()!.GetWorldRect());
    }

    /// <summary>
    /// At 2560x720 the width ratio is 2 and the height ratio 1. Expand takes the smaller and Shrink
    /// the larger, while a match of 0.5 gives the geometric mean, sqrt(2 * 1) = 1.414, not the
    /// average 1.5. A window of zero size gives 1.
    /// </summary>
    [Theory]
    [InlineData(ScreenMatchMode.Expand, 0f, 2560, 720, 1f)]
    [InlineData(ScreenMatchMode.Shrink, 0f, 2560, 720, 2f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0f, 2560, 720, 2f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 1f, 2560, 720, 1f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0.5f, 2560, 720, 1.41421354f)]
    [InlineData(ScreenMatchMode.Expand, 0f, 0, 0, 1f)]
    public void Scaler_modes_give_the_scale_factor(ScreenMatchMode mode, float match, int w, int h, float expected)
    {
        var canvas = MakeCanvas();
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.ScreenMatchMode = mode;
        scaler.MatchWidthOrHeight = match;
        Assert.Equal(expected, canvas.GetScaleFactor(w, h), 4);
    }

    [Fact]
    public void Screen_point_converts_into_the_local_rectangle_relative_to_the_pivot()
    {
        SetScreen(1920, 1080);
        var canvas = MakeCanvas();
        var e = MakeElement("pad", canvas.GameObject, new Vector2(200, 200), Vector2.Zero, pivot: new Vector2(1, 0));
        var rt = e.GetComponent<RectTransform>()!;
        // The pivot sits on the anchor at (640, 360): the pad spans canvas x 440..640, y 360..560.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(540 * 1.5f, 1080 - 460 * 1.5f), out var p));
        // The window point (810, 390) is canvas point (540, 460); measured from the pivot that is
        // 540 - 640 = -100 and 460 - 360 = 100.
        Assert.Equal(-100f, p.X, 3);
        Assert.Equal(100f, p.Y, 3);
    }

    /// <summary>
    /// Compares within 0.01 because scaling leaves rounding errors, and shows both rectangles on
    /// failure.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
                    && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}

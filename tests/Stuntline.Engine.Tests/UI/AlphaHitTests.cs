/*
 * Checks which part of an image takes a click when a sprite's opacity, a kept aspect ratio or a
 * filter component narrows its rectangle. A round button lies over a larger one, so a click that
 * the upper image refuses reaches the lower button. Tests read the pair of click counters, which
 * add up over the taps of one test.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.UI;

/// <summary>Accepts a pointer only on the left half of its object (a script-made hit mask).</summary>
public sealed class LeftHalfMask : Behaviour, ICanvasRaycastFilter
{
    /// <summary>
    /// Local x is measured from the pivot, so with a centred pivot negative values are the left
    /// half. A point that cannot be converted is refused.
    /// </summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint)
        => RectTransformUtility.ScreenPointToLocalPointInRectangle(GetComponent<RectTransform>()!, screenPoint, out var p) && p.X < 0f;
}

public sealed class AlphaHitTests : UiFixture
{
    private static readonly Vector2 Centre = new(640, 360);
    private readonly Canvas _canvas;
    private readonly Button _below;
    private readonly Image _round;
    private int _roundClicks, _belowClicks;

    public AlphaHitTests()
    {
        _canvas = MakeCanvas();
        _below = MakeButton("below", _canvas.GameObject, new Vector2(400, 400));
        _below.OnClick.AddListener(() => _belowClicks++);
        // Made after the larger button, so as the later sibling it lies on top and is asked first.
        var round = MakeButton("round", _canvas.GameObject, new Vector2(200, 200));
        round.OnClick.AddListener(() => _roundClicks++);
        _round = round.GetComponent<Image>()!;
        _round.Sprite = Sprite.Circle;
    }

    [Fact]
    public void A_circle_with_a_threshold_ignores_a_click_in_its_corner()
    {
        // This point is about 134 from the centre, outside the circle's radius of 100 but inside
        // both buttons' rectangles.
        var corner = Centre + new Vector2(-95, -95);
        Tap(corner);
        Assert.Equal((1, 0), (_roundClicks, _belowClicks)); // no threshold: the whole rectangle counts

        _round.AlphaHitTestMinimumThreshold = 0.5f;
        Tap(corner);
        Assert.Equal((1, 1), (_roundClicks, _belowClicks));
        Tap(Centre);
        Assert.Equal((2, 1), (_roundClicks, _belowClicks));
    }

    [Fact]
    public void A_picture_masks_by_its_pixels_opacity()
    {
        // 2x2: top row opaque, bottom row clear.
        _round.Sprite = Sprite.FromPixels(2, 2, new byte[] { 9, 9, 9, 255, 9, 9, 9, 255, 9, 9, 9, 0, 9, 9, 9, 0 });
        _round.AlphaHitTestMinimumThreshold = 0.1f;
        // The picture's first row is its top, so the opaque pixels take this tap and the clear
        // ones let the next tap through.
        Tap(Centre + new Vector2(0, -80));  // upper part (y down in the window)
        Tap(Centre + new Vector2(0, 80));
        Assert.Equal((1, 1), (_roundClicks, _belowClicks));
    }

    [Fact]
    public void A_kept_aspect_leaves_the_bars_beside_a_picture_clear()
    {
        _round.Sprite = Sprite.FromPixels(1, 2, new byte[] { 1, 1, 1, 255, 1, 1, 1, 255 });
        _round.PreserveAspect = true; // 100 wide, 200 tall in the middle of the 200 x 200 rectangle
        // The picture reaches 50 to either side of the centre, so -80 falls in a bar and -20 on
        // the picture. No opacity threshold is set, so the drawn area alone decides.
        Tap(Centre + new Vector2(-80, 0));
        Tap(Centre + new Vector2(-20, 0));
        Assert.Equal((1, 1), (_roundClicks, _belowClicks));
    }

    [Fact]
    public void A_raycast_filter_component_refines_the_hit()
    {
        // Without a sprite the whole rectangle would count, so the filter alone turns away the tap
        // on the right.
        _round.Sprite = null;
        _round.GameObject.AddComponent<LeftHalfMask>();
        Tap(Centre + new Vector2(-50, 0));
        Tap(Centre + new Vector2(50, 0));
        Assert.Equal((1, 1), (_roundClicks, _belowClicks));
    }
}

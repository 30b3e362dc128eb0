/*
 * Checks the shapes of partly filled images and the timing of a fade overlay. The fill tests call
 * the geometry functions directly on a 100 by 100 square, without a runtime or canvas. The overlay
 * tests need frames to pass: the overlay is opaque for its hold time, clears over its fade time
 * and then deactivates its own object, which lets a later activation start it again.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.UI;

public sealed class FillAndFadeTests : UiFixture
{
    private static readonly UiRect Square = new(0, 0, 100, 100);

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.75f, 0f, 0f, 75f, 100f)]
    [InlineData(FillMethod.Horizontal, 1, 0.75f, 25f, 0f, 75f, 100f)]
    [InlineData(FillMethod.Vertical, 0, 0.25f, 0f, 0f, 100f, 25f)]
    [InlineData(FillMethod.Vertical, 1, 0.25f, 0f, 75f, 100f, 25f)]
    [InlineData(FillMethod.Horizontal, 0, 2f, 0f, 0f, 100f, 100f)]
    public void Linear_fills_show_the_share_from_their_origin(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        // Origin 1 measures from the far side: a share of 0.75 begins at 100 - 75 = 25. An amount
        // above 1 is held to the full square.
        ImageFill.Linear(Square, method, origin, amount, out var shown, out var uv);
        Assert.Equal(new UiRect(x, y, w, h), shown);
        Assert.Equal(new UiRect(x / 100f, y / 100f, w / 100f, h / 100f), uv);
    }

    [Fact]
    public void A_quarter_radial_fill_from_the_bottom_clockwise_covers_the_lower_left()
    {
        // The caller owns the buffer, which must have room for the 7 points of a full sweep; the
        // return value says how many were written.
        Span<Vector2> p = stackalloc Vector2[ImageFill.MaxRadialPoints];
        int n = ImageFill.Radial360(Square, 0.25f, 0, clockwise: true, p);
        // Centre, bottom middle, bottom-left corner, left middle.
        Assert.Equal(4, n);
        Assert.Equal(new Vector2(50, 50), p[0]);
        AssertNear(new Vector2(50, 0), p[1]);
        AssertNear(new Vector2(0, 0), p[2]);
        AssertNear(new Vector2(0, 50), p[3]);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 7)]
    [InlineData(0.5f, 5)]
    [InlineData(0.1f, 3)]
    public void Radial_fills_pass_the_corners_they_sweep(float amount, int points)
    {
        Span<Vector2> p = stackalloc Vector2[ImageFill.MaxRadialPoints];
        // The points are the centre, the start, each corner passed and the end. A sweep of 0.1 is
        // 36 degrees and stops short of the first corner at 45, giving 3; half a turn passes two
        // corners, giving 5.
        Assert.Equal(points, ImageFill.Radial360(Square, amount, 2, clockwise: false, p));
        if (amount == 1f) AssertNear(p[1], p[6]); // a full sweep closes on its start
    }

    [Fact]
    public void The_fade_overlay_holds_then_clears_then_hides_itself_and_runs_again_when_shown()
    {
        var canvas = MakeCanvas();
        var fadeObj = MakeElement("fade", canvas.GameObject, Vector2.Zero);
        var image = fadeObj.AddComponent<Image>();
        image.Color = Color.Black;
        // Inactive while the component is added, so both times are set before the overlay first
        // runs.
        fadeObj.SetActive(false);
        var fade = fadeObj.AddComponent<FadeOverlay>();
        fade.HoldSeconds = 0.25f;
        fade.FadeSeconds = 0.5f;

        fadeObj.SetActive(true);
        Assert.Equal(1f, image.Color.A);
        Runtime.RunFrames(8, 1f / 32f);            // 0.25 s: still opaque
        Assert.Equal(1f, image.Color.A, 3);
        Runtime.RunFrames(8, 1f / 32f);            // half of the fade
        Assert.Equal(0.5f, image.Color.A, 2);
        // The hold and fade last 0.75 s, or 24 frames of 1/32 s. The 25th carries the overlay past
        // its end whatever the rounding.
        Runtime.RunFrames(9, 1f / 32f);
        Assert.False(fadeObj.ActiveSelf);
        Assert.Equal(0f, image.Color.A);

        fadeObj.SetActive(true);
        // Opaque again on activation itself, before a frame runs, so the scene behind does not
        // flash through.
        Assert.Equal(1f, image.Color.A);
        Assert.Equal(0f, image.Color.R); // the colour stays; only opacity fades
    }

    [Fact]
    public void The_fade_runs_on_real_time_so_a_paused_game_does_not_keep_it()
    {
        var canvas = MakeCanvas();
        var fadeObj = MakeElement("fade", canvas.GameObject, Vector2.Zero);
        fadeObj.AddComponent<Image>();
        fadeObj.AddComponent<FadeOverlay>();
        Runtime.Time.TimeScale = 0f;
        // Game time stands still for all 120 frames, so only real time can bring the overlay to
        // its end.
        Runtime.RunFrames(120);
        Assert.False(fadeObj.ActiveSelf);
    }

    /// <summary>
    /// Allows a distance under 0.001 for rounding in computed edge points; the fill's centre is
    /// compared exactly.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
        => Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}

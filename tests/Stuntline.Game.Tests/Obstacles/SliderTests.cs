/*
 * Tests the slide in two layers: SlideFraction as a pure function of time, speed and factor, and
 * then the component that places itself by it. The expected fractions all fit 0.5 + 0.5 × factor ×
 * sin(now × speed), clamped to 0..1. Since the fraction depends on game time and not on the
 * slider's own age, the component tests can predict positions from the runtime's clock.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Obstacles;

/// <summary><see cref="pingPongMove"/>: the sine slide on game time, its factor, and sliders in phase.</summary>
public sealed class SliderTests : ObstacleFixture
{
    [Theory]
    [InlineData(0f, 1.5f, 1f, 0.5f)]                     // midpoint at game time 0
    [InlineData(MathF.PI / 3f, 1.5f, 1f, 1f)]            // sin = 1: qEnd
    [InlineData(MathF.PI, 1.5f, 1f, 0f)]                 // sin = −1: qStart
    [InlineData(MathF.PI / 3f, 1.5f, 0f, 0.5f)]          // factor 0: always the midpoint
    [InlineData(MathF.PI / 3f, 1.5f, 0.5f, 0.75f)]       // factor below 1 turns back early
    [InlineData(MathF.PI / 9f, 1.5f, 2f, 1f)]            // sin = 0.5 with factor 2: just at the end
    [InlineData(MathF.PI / 3f, 1.5f, 2f, 1f)]            // clamped there
    [InlineData(MathF.PI / 18f, 1.5f, 2f, 0.758819f)]     // 0.5 + sin(π/12): still sliding
    public void Slide_fraction(float now, float speed, float factor, float expected)
    {
        Assert.InRange(pingPongMove.SlideFraction(now, speed, factor), expected - 1e-5f, expected + 1e-5f);
    }

    [Fact]
    public void With_factor_2_it_rests_at_each_end_a_third_of_every_period()
    {
        const int samples = 60000;
        float period = 2f * MathF.PI / 1.5f;
        int atStart = 0, atEnd = 0;
        for (int i = 0; i < samples; i++)
        {
            // Sampling at the middle of each step keeps clear of the exact angles where clamping
            // begins, such as 30 degrees, where rounding could tip a sample either way.
            float f = pingPongMove.SlideFraction(period * (i + 0.5f) / samples, 1.5f, 2f);
            if (f == 0f) atStart++;
            else if (f == 1f) atEnd++;
        }
        // With factor 2 the fraction is clamped wherever the sine is at least 0.5 in size. For the
        // upper end that is 30 to 150 degrees, 120 of 360.
        Assert.Equal(1f / 3f, atStart / (float)samples, 3);
        Assert.Equal(1f / 3f, atEnd / (float)samples, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Slides_between_its_end_points_taken_at_the_start(float factor)
    {
        var slider = Add<pingPongMove>("slider", c =>
        {
            c.factor = factor;
            c.startPos = new Vector3(-4, 0, 0);
            c.endPos = new Vector3(4, 2, 0);
        }, position: new Vector3(10, 1, 5));
        for (int i = 0; i < 100; i++)
        {
            Frames(1);
            // The end points are offsets from where the slider was placed: (10, 1, 5) with -4 and
            // +4 in x gives 6 and 14. The 100 frames last 6.25 s, more than one period of about
            // 4.19 s.
            var expected = Vector3.Lerp(new Vector3(6, 1, 5), new Vector3(14, 3, 5), pingPongMove.SlideFraction(Runtime.Time.Now, 1.5f, factor));
            Assert.True(Vector3.Distance(expected, slider.Transform.Position) < 1e-4f, $"frame {i}: {slider.Transform.Position} vs {expected}");
            // Factor 0 holds it midway between the ends, at y = 2, and not at its placed height of
            // 1.
            if (factor == 0f) Assert.True(Vector3.Distance(new Vector3(10, 2, 5), slider.Transform.Position) < 1e-4f);
        }
        Assert.Equal(new Vector3(6, 1, 5), slider.qStart);
        Assert.Equal(new Vector3(14, 3, 5), slider.qEnd);
    }

    [Fact]
    public void Sliders_of_equal_speed_move_in_phase_whenever_they_were_made()
    {
        var first = Add<pingPongMove>("first", c => c.endPos = new Vector3(0, 0, 10));
        // The delay is no whole period, so a slider that counted from its own start would be out
        // of step with the first.
        Run(1.3125f);
        var second = Add<pingPongMove>("second", c => c.endPos = new Vector3(0, 0, 10), position: new Vector3(5, 0, 0));
        Run(0.75f);
        Assert.Equal(first.Transform.Position.Z, second.Transform.Position.Z, 4);
    }

    [Fact]
    public void A_trigger_controlled_slider_stands_still()
    {
        var slider = Add<pingPongMove>("slider", c => { c.endPos = new Vector3(10, 0, 0); c.isTriggerControled = true; }, position: new Vector3(1, 2, 3));
        Run(2f);
        // It keeps the exact spot it was placed at, and is not even moved to the middle of its
        // path.
        Assert.Equal(new Vector3(1, 2, 3), slider.Transform.Position);
    }
}

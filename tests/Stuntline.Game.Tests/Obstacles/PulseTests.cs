using System.Numerics;

namespace Stuntline.Game.Tests.Obstacles;

/// <summary><see cref="ScaleObj"/>: a scale-from tween back to the own scale, with its delay, curve and loop mode.</summary>
public sealed class PulseTests : ObstacleFixture
{
    [Theory]
    [InlineData(Ease.Linear, LoopMode.PingPong, 0f, 0.5f, 0.5f)]
    [InlineData(Ease.Linear, LoopMode.PingPong, 0f, 1f, 1f)]        // own scale
    [InlineData(Ease.Linear, LoopMode.PingPong, 0f, 1.5f, 0.5f)]    // on the way back
    [InlineData(Ease.Linear, LoopMode.PingPong, 0f, 2f, 0f)]        // at the pulse's start again
    [InlineData(Ease.Linear, LoopMode.Loop, 0f, 1.25f, 0.25f)]      // restarted
    [InlineData(Ease.Linear, LoopMode.None, 0f, 3f, 1f)]            // once, then stays
    [InlineData(Ease.EaseInQuad, LoopMode.PingPong, 0f, 0.5f, 0.25f)]
    [InlineData(Ease.Linear, LoopMode.PingPong, 0.5f, 0.25f, 0f)]   // held at the start value through the delay
    [InlineData(Ease.Linear, LoopMode.PingPong, 0.5f, 1f, 0.5f)]
    public void Pulses_from_the_given_size_to_the_own_scale(Ease ease, LoopMode loop, float delay, float seconds, float fraction)
    {
        var pulse = Add<ScaleObj>("pulse", c =>
        {
            c._xx = 0.5f;
            c._yy = 1f;
            c._easetype = ease;
            c._looptype = loop;
            c._delay = delay;
        });
        pulse.Transform.LocalScale = new Vector3(2.5f, 3f, 4f);
        Run(seconds);
        var s = pulse.Transform.LocalScale;
        Assert.Equal(0.5f + 2f * fraction, s.X, 4);
        Assert.Equal(1f + 2f * fraction, s.Y, 4);
        Assert.Equal(4f, s.Z);   // z keeps its own value throughout
    }

    [Fact]
    public void The_defaults_breathe_between_0_9_and_the_own_scale_a_second_each_way()
    {
        var pulse = Add<ScaleObj>("pulse");
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 64; i++)
        {
            Frames(1);
            var s = pulse.Transform.LocalScale;
            Assert.Equal(s.X, s.Y);
            Assert.Equal(1f, s.Z);
            min = MathF.Min(min, s.X);
            max = MathF.Max(max, s.X);
        }
        Assert.Equal(0.9f, min, 4);
        Assert.Equal(1f, max, 4);
    }
}

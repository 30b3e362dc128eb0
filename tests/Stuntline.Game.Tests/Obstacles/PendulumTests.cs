/*
 * Compares the swing with a curve worked out independently from the elapsed time. MakePendulum
 * sets the component up and then turns its transform, all before the first frame, because the
 * swing is centred on the angle found when it starts. The first test follows one axis at a time
 * through three swings, and the second checks that angles about the other axes survive.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Obstacles;

/// <summary>The pendulum mode of <see cref="RotatePendulumObject"/>: its range about the chosen axis and its easing.</summary>
public sealed class PendulumTests : ObstacleFixture
{
    /// <summary>
    /// Quaternion.CreateFromAxisAngle needs a unit vector, hence the length of 1.
    /// </summary>
    private static Vector3 Unit(RotatePendulumObject.RotationAxis axis)
        => RotatePendulumObject.AxisVector(axis, 1f);

    private RotatePendulumObject MakePendulum(RotatePendulumObject.RotationAxis axis, float startAngle, float dist, float time, float speed = 0f)
    {
        var p = Add<RotatePendulumObject>("pendulum", c =>
        {
            c.r_type = RotatePendulumObject.Typee.Pendulum;
            c.axis = axis;
            c.pendulum_dist = dist;
            c.pendumum_time = time;
            c.speed = speed;   // ignored in this mode
        });
        p.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Unit(axis), startAngle * MathX.Deg2Rad);
        return p;
    }

    [Theory]
    [InlineData(RotatePendulumObject.RotationAxis.X)]
    [InlineData(RotatePendulumObject.RotationAxis.Y)]
    [InlineData(RotatePendulumObject.RotationAxis.Z)]
    public void Swings_between_the_start_angle_minus_and_plus_the_distance_easing_in_and_out(RotatePendulumObject.RotationAxis axis)
    {
        var p = MakePendulum(axis, startAngle: 10f, dist: 30f, time: 1f, speed: 7f);
        var unit = Unit(axis);
        float Angle() => AngleAbout(p.Transform.LocalRotation, unit);

        float min = float.MaxValue, max = float.MinValue;
        for (int frame = 1; frame <= 48; frame++)   // three swings
        {
            Frames(1);
            float t = frame * Frame;                  // the tween starts in the first frame
            float a = Angle();
            min = MathF.Min(min, a);
            max = MathF.Max(max, a);
            // Ping-pong: forward in odd seconds' halves, back in the next.
            float phase = t % 2f;
            // Folds time into a 0..1..0 fraction. At t = 1.25 the phase is 1.25 and f is 0.75; the
            // sine easing gives about 0.854, so the angle is -20 + 60 × 0.854, about 31.2 degrees
            // on the way back.
            float f = phase <= 1f ? phase : 2f - phase;
            Assert.Equal(-20f + 60f * Easing.Evaluate(Ease.EaseInOutSine, f), a, 2);
            // Only the chosen axis turns.
            Assert.True(SameRotation(Quaternion.CreateFromAxisAngle(unit, a * MathX.Deg2Rad), p.Transform.LocalRotation, 0.05f));
        }
        // The start angle 10 less 30. The first sample is already 1/16 s into the swing, so this
        // end is only met at frame 32, when the swing has come back.
        Assert.Equal(-20f, min, 2);
        Assert.Equal(40f, max, 2);
    }

    [Fact]
    public void The_other_angles_stay_as_placed()
    {
        var p = Add<RotatePendulumObject>("pendulum", c =>
        {
            c.r_type = RotatePendulumObject.Typee.Pendulum;
            c.pendulum_dist = 25f;
            c.pendumum_time = 2f;
        });
        p.Transform.LocalEulerAngles = new Vector3(0f, 90f, 5f);   // a swing across a track that runs along x
        Run(0.5f);
        var e = p.Transform.LocalEulerAngles;
        Assert.Equal(0f, MathX.DeltaAngle(0f, e.X), 2);
        Assert.Equal(90f, e.Y, 2);
        // A quarter of the 2 s swing eases to about 0.146, giving 5 - 25 + 50 × 0.146, about
        // -12.7. DeltaAngle makes that comparable even if the Euler angle reads as 347.3.
        Assert.Equal(-20f + 50f * Easing.Evaluate(Ease.EaseInOutSine, 0.25f), MathX.DeltaAngle(0f, e.Z), 2);
    }
}

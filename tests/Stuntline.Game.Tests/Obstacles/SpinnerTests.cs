/*
 * Checks how far the turning components rotate an object over a known stretch of simulated time. A
 * test adds the component through the fixture's Add, sets its fields in the callback, advances the
 * clock and then reads the local rotation back, as an angle about one axis or as a whole
 * quaternion. Rates per second are run for whole seconds, so the expected angle is rate times
 * time; per-frame steps are run for a fixed number of frames at two frame lengths.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Obstacles;

/// <summary>The turning components: rates per second of frame time, and the two that step per frame.</summary>
public sealed class SpinnerTests : ObstacleFixture
{
    [Theory]
    [InlineData(1, 50f)]
    [InlineData(-1, -50f)]
    [InlineData(0, 0f)]      // stands still
    [InlineData(2, 100f)]
    public void RotateScript_turns_50_degrees_a_second_times_counterwise(int counterwise, float expectedDegrees)
    {
        // counterwise is a multiplier, not just a sign: 2 for one second gives 2 × 50 = 100
        // degrees, and 0 gives none.
        var table = Add<RotateScript>("turntable", c => c.counterwise = counterwise);
        Run(1f);
        Assert.Equal(expectedDegrees, AngleAbout(table.Transform.LocalRotation, Vector3.UnitY), 3);
    }

    [Theory]
    [InlineData(false, 0f, 1f, 0f)]
    [InlineData(true, 0f, 0f, 1f)]
    public void RotateObject_turns_about_y_or_z(bool zAxis, float ax, float ay, float az)
    {
        var turner = Add<RotateObject>("turner", c => { c.RoteationSpeed = 30f; c.mb_ZAxis = zAxis; });
        Run(2f);
        var axis = new Vector3(ax, ay, az);
        Assert.Equal(60f, AngleAbout(turner.Transform.LocalRotation, axis), 3);
        // 30 degrees a second for 2 s is 60. Comparing the whole quaternion also rules out an
        // extra turn about another axis, which the angle alone could hide.
        Assert.True(SameRotation(Quaternion.CreateFromAxisAngle(axis, 60f * MathX.Deg2Rad), turner.Transform.LocalRotation));
    }

    [Fact]
    public void RotateDirection_turns_about_its_own_x_then_the_new_y_then_the_new_z_each_frame()
    {
        // Big steps, so the order shows: 720°/s at 1/16 s frames is 45° per axis per frame.
        var turner = Add<RotateDirection>("turner", c => { c.XDir = c.YDir = c.ZDir = true; c.RoteationSpeed = 720f; });
        var expected = Quaternion.Identity;
        float step = 45f * MathX.Deg2Rad;
        for (int i = 0; i < 3; i++)
        {
            Frames(1);
            // Each turn about the object's current local axis, seen as a world axis.
            expected = Quaternion.CreateFromAxisAngle(Vector3.Transform(Vector3.UnitX, expected), step) * expected;
            // The new turn stands on the left because a quaternion product applies its right
            // operand first. The axis is taken from the updated rotation: in the first frame the x
            // turn has already tipped local y to about (0, 0.71, 0.71).
            expected = Quaternion.CreateFromAxisAngle(Vector3.Transform(Vector3.UnitY, expected), step) * expected;
            expected = Quaternion.CreateFromAxisAngle(Vector3.Transform(Vector3.UnitZ, expected), step) * expected;
            Assert.True(SameRotation(expected, turner.Transform.LocalRotation), $"frame {i + 1}: {expected} vs {turner.Transform.LocalRotation}");
        }
    }

    [Fact]
    public void RotateDirection_without_flags_stands_still()
    {
        // The speed is set, so nothing but the unset direction flags can keep it still.
        var turner = Add<RotateDirection>("turner", c => c.RoteationSpeed = 90f);
        Run(1f);
        Assert.Equal(Quaternion.Identity, turner.Transform.LocalRotation);
    }

    [Theory]
    [InlineData(1f / 16f)]
    [InlineData(1f / 60f)]
    public void Per_frame_spins_count_frames_not_seconds(float frameSeconds)
    {
        var tire = Add<tireRevolve>("tire", c => c._z = 2f);
        var spinner = Add<RotatePendulumObject>("spinner", c => { c.axis = RotatePendulumObject.RotationAxis.X; c.speed = 3f; });
        var idle = Add<RotatePendulumObject>("idle", c => c.axis = RotatePendulumObject.RotationAxis.X);   // speed 0
        // Ten frames last 0.625 s or about 0.167 s, yet both cases expect 10 × 2 = 20 and 10 × 3 =
        // 30 degrees; a step scaled by time would fail at least one.
        for (int i = 0; i < 10; i++) Runtime.Frame(frameSeconds);
        Assert.Equal(20f, AngleAbout(tire.Transform.LocalRotation, Vector3.UnitZ), 3);
        Assert.Equal(30f, AngleAbout(spinner.Transform.LocalRotation, Vector3.UnitX), 3);
        Assert.Equal(Quaternion.Identity, idle.Transform.LocalRotation);
    }
}

/*
 * Checks the MathX helpers, the transform hierarchy and the seeded random source against values
 * worked out by hand. Most tests are pure calls compared within a tolerance, since float results
 * are rarely exact. The hierarchy test also needs a running GameRuntime, which it creates and
 * disposes itself. Forward is +Z and angles are in degrees throughout.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests;

public sealed class MathTests
{
    [Theory]
    [InlineData(0f, 10f, 0.5f, 5f)]
    [InlineData(0f, 10f, 1.5f, 10f)]   // t clamped
    [InlineData(0f, 10f, -1f, 0f)]
    public void Lerp_clamps_its_factor(float a, float b, float t, float expected) => Assert.Equal(expected, MathX.Lerp(a, b, t), 4);

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]    // never overshoots
    [InlineData(10f, 0f, 4f, 6f)]
    public void MoveTowards_moves_at_most_d(float a, float b, float d, float expected) => Assert.Equal(expected, MathX.MoveTowards(a, b, d), 4);

    /// <summary>
    /// The result is not wrapped back: from 350 to 10 the short way is +20, so half of it gives
    /// 360, not 0. From 10 to 350 it is -20, giving 0.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]  // the short way over 0
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 0.5f, 45f)]
    public void LerpAngle_goes_the_short_way(float a, float b, float t, float expected) => Assert.Equal(expected, MathX.LerpAngle(a, b, t), 3);

    /// <summary>
    /// Negative input wraps upwards, and a whole number of turns gives 0 rather than 360.
    /// </summary>
    [Theory]
    [InlineData(370f, 10f)]
    [InlineData(-10f, 350f)]
    [InlineData(720f, 0f)]
    public void Repeat_wraps_into_0_to_360(float x, float expected) => Assert.Equal(expected, MathX.Repeat(x, 360f), 3);

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]     // yaw +90 turns forward to +x (right)
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]    // pitch +90 looks down
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_angles_turn_forward_as_expected(float x, float y, float z, float fx, float fy, float fz)
    {
        var f = Vector3.Transform(Vector3.UnitZ, MathX.FromEuler(x, y, z));
        Assert.Equal(fx, f.X, 4);
        Assert.Equal(fy, f.Y, 4);
        Assert.Equal(fz, f.Z, 4);
    }

    [Fact]
    public void Euler_composes_roll_then_pitch_then_yaw()
    {
        var q = MathX.FromEuler(30f, 40f, 50f);
        // A System.Numerics quaternion product applies its right-hand factor first, so this reads
        // from right to left: roll about Z, pitch about X, yaw about Y.
        var expected = MathX.AngleAxis(40f, Vector3.UnitY) * MathX.AngleAxis(30f, Vector3.UnitX) * MathX.AngleAxis(50f, Vector3.UnitZ);
        Assert.True(MathX.Angle(q, expected) < 0.01f);
    }

    /// <summary>
    /// Pitches stay within 90 degrees of level, where the three angles are unambiguous; 350 must
    /// come back as 350 and not as -10.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 120f, 5f)]
    [InlineData(45f, 270f, 300f)]
    public void Euler_round_trips_in_0_to_360(float x, float y, float z)
    {
        var back = MathX.ToEuler(MathX.FromEuler(x, y, z));
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void LookRotation_points_forward_along_the_direction()
    {
        var dir = Vector3.Normalize(new Vector3(1, 0.5f, -2));
        var f = Vector3.Transform(Vector3.UnitZ, MathX.LookRotation(dir));
        Assert.True(Vector3.Distance(dir, f) < 1e-4f);
    }

    [Fact]
    public void Child_world_pose_follows_parent_rotation_and_scale()
    {
        using var rt = new GameRuntime();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // The local offset (0,0,1) is scaled to (0,0,2), turned by the 90 degree yaw to (2,0,0),
        // then moved by the parent's (10,0,0) to (12,0,0).
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.Transform.Position) < 1e-4f);

        // With no parent left to supply the scale of 2, the child's own local scale must take it
        // over to keep its world size.
        child.Transform.SetParent(null, keepWorld: true);
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.Transform.Position) < 1e-4f);
        Assert.Equal(2f, child.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Seeded_random_repeats_and_inclusive_ranges_reach_both_ends()
    {
        GameRandom.Reseed(5);
        var first = Enumerable.Range(0, 50).Select(_ => GameRandom.RangeInclusive(-3, 2)).ToArray();
        // Reseeding with the same number must restart the sequence. The fixed seed also makes the
        // checks for both ends repeatable instead of a matter of luck.
        GameRandom.Reseed(5);
        var second = Enumerable.Range(0, 50).Select(_ => GameRandom.RangeInclusive(-3, 2)).ToArray();
        Assert.Equal(first, second);
        Assert.Contains(-3, first);
        Assert.Contains(2, first);
        Assert.All(first, v => Assert.InRange(v, -3, 2));
    }
}

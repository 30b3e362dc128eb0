/*
 * Checks the arithmetic behind spawning, the chase camera and the on-screen joystick by calling
 * the rule classes directly, with no level loaded and no frames run. Expected values are written
 * out as numbers, so a changed constant or formula shows up here. The random generator is the one
 * piece of shared state, seeded before the spawn draws and reseeded with null after them.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Player;

public class PlayerRulesTests
{
    [Theory]
    [InlineData(SpawnOffset.VehicleMin, SpawnOffset.VehicleMax, -3, 2)]
    [InlineData(SpawnOffset.OnDemandVehicleMin, SpawnOffset.OnDemandVehicleMax, -10, 9)]
    [InlineData(SpawnOffset.CharacterMin, SpawnOffset.CharacterMax, -5, 4)]
    public void Spawn_offsets_are_whole_units_in_range_covering_both_ends(int min, int max, int lo, int hi)
    {
        // Pins the constants themselves to literal numbers; the loop alone would accept a changed
        // range as long as the draws matched it.
        Assert.Equal((lo, hi), (min, max));
        GameRandom.Reseed(1234);
        // 10.5 and -4.25 are exact in binary, so subtracting them again leaves exact whole numbers
        // and the rounding checks can compare without a tolerance.
        var start = new Vector3(10.5f, 80f, -4.25f);
        var seenX = new HashSet<float>();
        var seenZ = new HashSet<float>();
        for (int i = 0; i < 2000; i++)
        {
            var p = SpawnOffset.Apply(start, min, max);
            float dx = p.X - start.X, dz = p.Z - start.Z;
            Assert.Equal(start.Y, p.Y);
            Assert.InRange(dx, lo, hi);
            Assert.InRange(dz, lo, hi);
            Assert.Equal(MathF.Round(dx), dx);
            Assert.Equal(MathF.Round(dz), dz);
            seenX.Add(dx);
            seenZ.Add(dz);
        }
        // Both ends count: -3 to 2 gives 2 - (-3) + 1 = 6 values. With 2000 draws even the widest
        // range, 20 values, is practically certain to be seen in full.
        Assert.Equal(hi - lo + 1, seenX.Count);
        Assert.Equal(hi - lo + 1, seenZ.Count);
        GameRandom.Reseed(null);
    }

    /// <summary>
    /// Up to and including 5 the chase speed is a fixed 50; above that it is twice the body's
    /// speed, so 5.5 gives 11 and 80 gives 160.
    /// </summary>
    [Theory]
    // vehicle speed (units/s) -> camera chase speed
    [InlineData(0f, 50f)]
    [InlineData(5f, 50f)]        // the rule is "above 5"
    [InlineData(5.5f, 11f)]      // just above 5 the camera chases slower than at a standstill
    [InlineData(30f, 60f)]
    [InlineData(80f, 160f)]
    public void Camera_chase_speed(float bodySpeed, float expected)
        => Assert.Equal(expected, CameraRules.ChaseSpeed(bodySpeed), 4);

    /// <summary>
    /// Each axis maps the background onto -1 to 1. In layout 0, x = -100 of -200..0 is the middle
    /// and gives 0, and x = 0 gives 1; in layout 1, x = 150 of 0..200 gives 1 - 2 × 150 / 200 =
    /// -0.5. A corner would be (1, 1) with length 1.414, so it is scaled back to 0.70711 on both
    /// axes.
    /// </summary>
    public static IEnumerable<object[]> JoystickCases()
    {
        // Background 200 × 100 with its pivot at the bottom-right corner: local x runs -200..0, y 0..100.
        yield return new object[] { new Vector2(-100f, 50f), 0, new Vector3(0f, 0f, 0f) };
        yield return new object[] { new Vector2(0f, 50f), 0, new Vector3(1f, 0f, 0f) };
        yield return new object[] { new Vector2(-100f, 100f), 0, new Vector3(0f, 0f, 1f) };
        yield return new object[] { new Vector2(0f, 100f), 0, new Vector3(0.70711f, 0f, 0.70711f) };
        yield return new object[] { new Vector2(-200f, 0f), 0, new Vector3(-0.70711f, 0f, -0.70711f) };
        // The other layout mirrors x.
        yield return new object[] { new Vector2(100f, 50f), 1, new Vector3(0f, 0f, 0f) };
        yield return new object[] { new Vector2(0f, 50f), 1, new Vector3(1f, 0f, 0f) };
        yield return new object[] { new Vector2(150f, 50f), 1, new Vector3(-0.5f, 0f, 0f) };
    }

    [Theory]
    [MemberData(nameof(JoystickCases))]
    public void Joystick_value_is_cut_back_to_length_one(Vector2 local, int sidecount, Vector3 expected)
    {
        var v = JoystickMath.InputVector(local, new Vector2(200f, 100f), sidecount);
        Assert.Equal(expected.X, v.X, 4);
        Assert.Equal(0f, v.Y);
        Assert.Equal(expected.Z, v.Z, 4);
    }

    [Fact]
    public void Joystick_knob_follows_the_value_and_mirrors_in_the_other_layout()
    {
        var size = new Vector2(200f, 100f);
        // The knob moves by the value times half the background: 0.5 × 100 = 50 across and -0.5 ×
        // 50 = -25 down. Only x changes sign in the other layout.
        Assert.Equal(new Vector2(50f, -25f), JoystickMath.KnobPosition(new Vector3(0.5f, 0f, -0.5f), size, 0));
        Assert.Equal(new Vector2(-50f, -25f), JoystickMath.KnobPosition(new Vector3(0.5f, 0f, -0.5f), size, 1));
        // A background without size yields a zero vector instead of a division by zero.
        Assert.Equal(Vector3.Zero, JoystickMath.InputVector(new Vector2(5f, 5f), Vector2.Zero, 0));
    }
}

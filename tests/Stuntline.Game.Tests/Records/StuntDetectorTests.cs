/*
 * Feeds made-up motions to a StuntDetector one physics step at a time and checks which stunts come
 * out. Ride is the driver: it calls Step with a pose, a speed and the contact of the two wheels,
 * and collects whatever is scored in _scored. Jump and Ground are Ride with both wheels off or on
 * the ground. The detector keeps state between calls, so a test is a sequence whose order and
 * durations matter.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Records;

/// <summary>Recorded motions played through the detector at the physics step.</summary>
public sealed class StuntDetectorTests
{
    private const float Dt = 0.02f;
    private readonly StuntDetector _d = new();
    private readonly List<Stunt> _scored = new();

    private void Ride(float seconds, Func<float, Quaternion> pose, bool front, bool rear, float speed = 15f)
    {
        // Rounding keeps a step that float division could put just below a whole number: 0.3
        // seconds must give 15 steps, not 14.
        int steps = (int)MathF.Round(seconds / Dt);
        // Counting from 1 makes the last pose land on exactly 1, so a jump ends at its full turn.
        // The first step is already slightly turned.
        for (int i = 1; i <= steps; i++)
            if (_d.Step(Dt, pose(i / (float)steps), speed, front, rear, out var s)) _scored.Add(s);
    }

    /// <summary>
    /// Negative degrees lift the nose: back flips and wheelies use negative angles, front flips and
    /// stoppies positive ones.
    /// </summary>
    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    private void Jump(float seconds, float turnDegrees) => Ride(seconds, t => Pitch(turnDegrees * t), false, false);

    private void Ground(float seconds, float pitch = 0f) => Ride(seconds, _ => Pitch(pitch), true, true);

    /// <summary>
    /// The -330 row lands 30 degrees short and still counts as one whole flip, so flips are not
    /// simply the turn divided by 360 and cut down.
    /// </summary>
    [Theory]
    [InlineData(-360f, StuntKind.BackFlip, 1)]
    [InlineData(360f, StuntKind.FrontFlip, 1)]
    [InlineData(-720f, StuntKind.BackFlip, 2)]
    [InlineData(-330f, StuntKind.BackFlip, 1)] // a little short still lands on the wheels
    public void A_flip_landed_upright_scores_once_the_landing_holds(float turn, StuntKind kind, int flips)
    {
        Ground(0.5f);
        Jump(1.0f, turn);
        // The ground pose keeps the jump's final angle, so there is no sudden jump in rotation at
        // touchdown. After 0.3 seconds nothing is scored yet; by 0.7 seconds the stunt must be
        // there.
        Ground(0.3f, turn);
        Assert.Empty(_scored); // not before the landing is confirmed
        Ground(0.4f, turn);

        var stunt = Assert.Single(_scored);
        Assert.Equal(kind, stunt.Kind);
        Assert.Equal(flips, stunt.Flips);
        Assert.True(stunt.Points > 0);
    }

    [Fact]
    public void A_half_flip_lands_on_its_head_and_scores_nothing()
    {
        Ground(0.5f);
        Jump(1.0f, -180f);
        Ground(1.0f, -180f);
        Assert.Empty(_scored);
    }

    [Fact]
    public void A_crash_right_after_the_landing_scores_nothing()
    {
        Ground(0.5f);
        Jump(1.0f, -360f);
        Ground(0.2f);
        // The crash comes 0.2 seconds after touchdown, before the landing is confirmed, and drops
        // the pending flip. The following second on the wheels shows that it does not come back.
        _d.Crash();
        Ground(1.0f);
        Assert.Empty(_scored);
    }

    [Fact]
    public void Long_air_without_a_flip_is_big_air()
    {
        Ground(0.2f);
        // Ten degrees is far from a flip, so air time alone scores: 320 points for 1.6 seconds, or
        // 200 per second.
        Jump(1.6f, 10f);
        Ground(0.6f);
        var stunt = Assert.Single(_scored);
        Assert.Equal(StuntKind.BigAir, stunt.Kind);
        Assert.Equal("BIG AIR  +320", stunt.Label());
    }

    [Fact]
    public void Hanging_still_on_an_edge_with_the_wheels_in_the_air_is_not_air()
    {
        // Hung on its body across a plank's edge for 14 s, then back on its wheels: that scored
        // 2,820 points of big air.
        Ground(0.2f);
        Ride(0.3f, _ => Pitch(0f), false, false);
        // Both wheels are off the ground just as in a jump; the speed of 0.05 is what tells
        // hanging from flying.
        Ride(14f, _ => Pitch(0f), false, false, speed: 0.05f);
        Ground(1f);
        Assert.Empty(_scored);
    }

    [Fact]
    public void Air_after_hanging_counts_from_when_the_vehicle_moves_again()
    {
        Ground(0.2f);
        // The label must equal that of a plain 1.6-second jump. Counting the 3 seconds of hanging
        // as well would give 4.6 seconds and, at the same rate, 920 points.
        Ride(3f, _ => Pitch(0f), false, false, speed: 0f);
        Jump(1.6f, 10f);
        Ground(0.6f);
        var stunt = Assert.Single(_scored);
        Assert.Equal("BIG AIR  +320", stunt.Label());
    }

    [Fact]
    public void A_short_hop_scores_nothing()
    {
        Ground(0.2f);
        Jump(0.3f, -5f);
        Ground(1f);
        Assert.Empty(_scored);
    }

    [Theory]
    [InlineData(1.0f, false)] // cut short
    [InlineData(2.0f, true)]
    public void A_wheelie_scores_when_held_long_enough(float seconds, bool scores)
    {
        Ground(0.2f);
        Ride(seconds, _ => Pitch(-30f), front: false, rear: true);
        // A wheelie is scored when it ends, so the front wheel has to come down before the result
        // is read. Two seconds give 200 points.
        Ground(0.2f);
        if (!scores)
        {
            Assert.Empty(_scored);
            return;
        }
        var stunt = Assert.Single(_scored);
        Assert.Equal(StuntKind.Wheelie, stunt.Kind);
        Assert.Equal(200, stunt.Points);
    }

    [Fact]
    public void A_stoppie_is_the_front_wheel_alone()
    {
        Ground(0.2f);
        Ride(1.0f, _ => Pitch(20f), front: true, rear: false);
        Ground(0.2f);
        Assert.Equal(StuntKind.Stoppie, Assert.Single(_scored).Kind);
    }

    [Theory]
    [InlineData(StuntKind.BigAir, 0, 250)]
    [InlineData(StuntKind.BackFlip, 1, 500)]
    [InlineData(StuntKind.BackFlip | StuntKind.BigAir, 1, 750)]
    [InlineData(StuntKind.FrontFlip | StuntKind.BigAir, 2, 1450)]
    [InlineData(StuntKind.BackFlip | StuntKind.BigAir, 3, 4000)]
    public void A_prepared_popup_text_costs_nothing_in_a_ride(StuntKind kind, int flips, int points)
    {
        // Popup texts are built ahead here, so this must run before the measurement. Kinds combine
        // as flags, as in a back flip that is also big air.
        Stunt.Prepare(5000);
        new Stunt(StuntKind.Wheelie, 0, 1f, 100).Label();   // the lookup's first use in the process may cost the runtime a little
        var stunt = new Stunt(kind, flips, 1.5f, points);
        long before = GC.GetAllocatedBytesForCurrentThread();
        string text = stunt.Label();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Joining the expected text allocates memory itself, so it comes after the allocation
        // check.
        Assert.EndsWith("+" + points, text);
    }
}

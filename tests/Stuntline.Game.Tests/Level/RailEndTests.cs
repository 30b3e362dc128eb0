using System.Numerics;

namespace Stuntline.Game.Tests.Level;

/// <summary>
/// A curve's guard rails begin in a flare angled away from the road: a bike that meets a rail's
/// start near the deck edge glances off and rides on. A blunt rail end stopped a bike from 11 to
/// 1.9 u/s in 0.2 s and left it standing with full gas.
/// </summary>
public class RailEndTests
{
    [Theory]
    [InlineData(6f)]
    [InlineData(12f)]
    public void A_bike_meeting_the_inner_rail_start_at_a_glancing_angle_keeps_most_of_its_speed(float angle)
    {
        using var run = new LevelRun(1, "Bike1");
        run.GetUnderWay();
        // Level 1's first curve turns left off a straight running along +z: its inner rail is on
        // the left (−x), and the flare before the rail's start is the course's first rail end.
        var flare = run.Course("RailEnd1").Transform.Position;
        var rail = run.Course("Rail1").Transform.Position;
        Assert.True(flare.Z < rail.Z && flare.X < rail.X, $"flare {flare} not before and outside the rail {rail}");
        float deckY = rail.Y - 0.45f;
        // Aimed so its path crosses the deck edge line about where the rail starts, heading left.
        float edge = rail.X + 0.175f;
        float yaw = -angle;
        var heading = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));
        var aim = new Vector3(edge - 0.3f, deckY, flare.Z + 1.4f);
        var start = aim - heading * 10f;
        run.Place(start with { Y = deckY + 0.3f }, yaw);
        run.Body.Velocity = heading * 11f;

        float least = LeastSpeed(run, 90);
        float speed = GroundSpeed(run);
        var p = run.Body.Position;
        Assert.True(p.Z > rail.Z, $"the bike did not get past the rail's start: {p} (rail {rail}), least speed {least:0.0}");
        Assert.True(least > 6f && speed > 6f, $"stopped at the rail end: least {least:0.0} u/s, now {speed:0.0} u/s at {p}");
        Assert.False(run.Trigger.Crashing, "the glancing hit counted as a crash");
    }

    [Theory]
    [InlineData(-4.2f, 6f)]
    [InlineData(-4.0f, 10f)]
    [InlineData(-3.5f, 15f)]
    public void A_bike_drifting_off_a_ramp_top_into_a_curves_inner_rail_start_keeps_most_of_its_speed(float side, float angle)
    {
        using var run = new LevelRun(5, "Bike1");
        run.GetUnderWay();
        // Level 5's first ramp rises 4 m over 24 along +z (z 54 to 78) into a curve to the left,
        // whose inner rail starts at the ramp's top on the left (−x) edge. The bike comes up the
        // ramp at 37 km/h, drifting left toward the edge. A flare whose tip stood into the road
        // stopped it at 5 km/h from 10 degrees.
        var ramp = PlaceOnRamp1(run, side, 6f, -angle, 10.3f);

        float least = LeastSpeed(run, 60);
        var p = run.Body.Position;
        Assert.True(p.Z > ramp.Z + 13f, $"the bike did not get onto the curve: {p}, least speed {least:0.0}");
        Assert.True(least > 6f, $"stopped at the rail start: least {least:0.0} u/s, at {p}");
    }

    [Fact]
    public void A_bike_steered_into_a_curves_inner_rail_scrapes_along_it_without_being_stopped()
    {
        using var run = new LevelRun(5, "Bike1");
        run.GetUnderWay();
        run.H.Release(Key.Up);
        // Up level 5's first ramp at 43 km/h, 1 m from its left edge, steering left into the
        // curve at the top 0.6 s early: the bike meets the inner rail and slides along it. Each
        // rail piece reached back past its joint, and its end stood 2 cm into the road: the bike
        // stopped from 42 to 11 km/h on the second piece's end.
        var ramp = PlaceOnRamp1(run, -4f, 4f, 0f, 12f);
        run.H.Press(Key.Up);
        while (run.Body.Position.Z < ramp.Z + 12f - 0.6f * 12f) run.H.Frames(1);
        run.H.Press(Key.Left);

        float least = LeastSpeed(run, 60);
        run.H.Release(Key.Left);
        Assert.True(least > 9f, $"stopped along the inner rail: least {least:0.0} u/s, at {run.Body.Position}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void A_bike_sliding_along_the_outer_rail_rides_off_its_end_without_being_stopped(float angle)
    {
        using var run = new LevelRun(1, "Bike1");
        run.GetUnderWay();
        // Level 1's hairpin leaves heading −x; its outer rail runs on along the straight's right
        // side (+z) and ends in a flare angled away from the road.
        var runout = run.Course("RailEnd4").Transform;
        var flare = run.Course("RailEnd5").Transform.Position;
        Assert.True(flare.X < runout.Position.X, $"flare {flare} not after the run-out {runout.Position}");
        float deckY = runout.Position.Y - 0.45f;
        float face = runout.Position.Z - 0.175f;
        float yaw = -90f + angle;
        var heading = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));
        run.Place(new Vector3(runout.Position.X + 1.5f, deckY + 0.3f, face - 0.45f), yaw);
        run.Body.Velocity = heading * 12f;

        float least = LeastSpeed(run, 75);
        var p = run.Body.Position;
        Assert.True(p.X < flare.X - 1f, $"the bike did not get past the rail's end: {p} (flare {flare}), least speed {least:0.0}");
        Assert.True(least > 8f, $"stopped at the rail's end: least {least:0.0} u/s at {p}");
    }

    // Puts the bike on level 5's first ramp (its middle `ahead` metres along +z, `side` metres
    // across), on its slope, heading `yaw` and riding up it at `speed`; the ramp's position.
    private static Vector3 PlaceOnRamp1(LevelRun run, float side, float ahead, float yaw, float speed)
    {
        const float slope = 4f / 24f;
        var ramp = run.Course("Ramp1").Transform.Position;
        float z = ramp.Z + ahead;
        run.Place(new Vector3(ramp.X + side, ramp.Y + (z - (ramp.Z - 12f)) * slope + 0.45f, z), yaw);
        run.Body.Rotation = MathX.FromEuler(-MathF.Atan(slope) * 180f / MathF.PI, yaw, 0f);
        run.Body.Velocity = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), slope, MathF.Cos(yaw * MathF.PI / 180f)) * speed;
        return ramp;
    }

    // Rides on with the gas held for some frames; the lowest speed over the ground on the way.
    private static float LeastSpeed(LevelRun run, int frames)
    {
        float least = GroundSpeed(run);
        for (int i = 0; i < frames; i++)
        {
            run.H.Frames(1);
            least = MathF.Min(least, GroundSpeed(run));
        }
        run.H.Release(Key.Up);
        return least;
    }

    private static float GroundSpeed(LevelRun run) => new Vector2(run.Body.Velocity.X, run.Body.Velocity.Z).Length();
}

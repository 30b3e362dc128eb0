using System.Numerics;

namespace Stuntline.Game.Tests.Level;

/// <summary>
/// The autopilot's per-vehicle pace: dearer vehicles hold faster route speeds, except where a
/// waypoint's speed is fixed (jumps, and the ride up to a timed obstacle).
/// </summary>
public sealed class AutopilotSpeedTests
{
    [Theory]
    [InlineData(0, 20, 1f)]
    [InlineData(19, 20, 1.12f)]
    [InlineData(10, 20, 1.0631579f)]
    [InlineData(1, 2, 1.12f)]
    [InlineData(-1, 20, 1f)]     // not in the lineup: the route as written
    [InlineData(20, 20, 1f)]
    [InlineData(0, 1, 1f)]
    public void The_speed_scale_rises_from_the_cheapest_to_the_dearest(int index, int count, float expected)
        => Assert.Equal(expected, AutopilotMath.SpeedScale(index, count), 5);

    [Fact]
    public void Each_dearer_vehicle_of_the_lineup_drives_faster_and_the_fastest_route_speed_stays_below_every_top_speed()
    {
        int n = VehicleLineup.Names.Length;
        for (int i = 1; i < n; i++)
            Assert.True(AutopilotMath.SpeedScale(i, n) > AutopilotMath.SpeedScale(i - 1, n), $"{VehicleLineup.Names[i]} not faster than {VehicleLineup.Names[i - 1]}");
        // Route speeds reach 20; the slowest vehicle's top speed (tools/ride.py) is about 28.
        Assert.True(20f * AutopilotMath.SpeedScale(n - 1, n) < 24f);
        Assert.Equal(0, VehicleLineup.IndexOf("Bike1"));
        Assert.Equal(n - 1, VehicleLineup.IndexOf("Bike15"));
        Assert.Equal(-1, VehicleLineup.IndexOf("NoSuchBike"));
    }

    [Theory]
    [InlineData(15f, false, 1.1f, 16.5f)]
    [InlineData(15f, true, 1.1f, 15f)]
    [InlineData(19f, true, 1.12f, 19f)]
    public void A_fixed_waypoint_keeps_its_speed(float target, bool fixedSpeed, float scale, float expected)
        => Assert.Equal(expected, AutopilotMath.RouteSpeed(target, fixedSpeed, scale), 4);

    [Theory]
    [InlineData("Bike15", 1.12f)]
    [InlineData("Bike1", 1f)]
    public void On_level_1_the_autopilot_holds_fixed_speeds_as_written_and_scales_the_others(string vehicle, float scale)
    {
        using var run = new LevelRun(1, vehicle, autopilot: true);
        var pilot = run.H.FindComponent<Autopilot>()!;
        var points = AutopilotRoute.Active!.Points;
        int fixedSeen = 0, freeSeen = 0;
        for (int frame = 0; frame < 60 * 30 && run.Ui.Outcome == RunOutcome.Playing; frame++)
        {
            run.H.Frames(1);
            int next = pilot.NextWaypoint;
            if (next >= points.Count || pilot.HeldSpeed == 0f) continue;
            var point = points[next];
            float expected = point.FixedSpeed ? point.TargetSpeed : point.TargetSpeed * scale;
            Assert.True(MathF.Abs(pilot.HeldSpeed - expected) < 1e-3f, $"waypoint {next}: held {pilot.HeldSpeed}, expected {expected}");
            if (point.FixedSpeed) fixedSeen++; else freeSeen++;
        }
        Assert.True(fixedSeen > 60 && freeSeen > 60, $"frames toward fixed {fixedSeen}, toward free {freeSeen}");
    }

    /// <summary>Obstacles that run on game time from the level's start: the whole ride up to them sets their timing.</summary>
    private static readonly string[] Timed = { "Pendulum", "TrainCrossing", "SweepingBar", "PulsePlatform", "SlidingPlatform", "RockField" };

    [Fact]
    public void Every_course_fixes_the_speeds_at_its_jumps_and_all_the_way_up_to_each_timed_obstacle()
    {
        GameBoot.RegisterContent();
        var loader = new ContentLoader();
        using var runtime = new GameRuntime();
        int free = 0, kickers = 0, timed = 0;
        for (int n = 1; n <= 20; n++)
        {
            var level = loader.LoadTemplate($"Levels/Level{n}")!;
            var points = level.GetComponentsInChildren<Waypoint>(true);
            int Nearest(Vector3 p)
            {
                int best = 0;
                for (int i = 1; i < points.Count; i++)
                    if (Vector3.DistanceSquared(points[i].Transform.Position, p) < Vector3.DistanceSquared(points[best].Transform.Position, p)) best = i;
                return best;
            }
            foreach (var t in level.Transform.Find("Course")!.GameObject.GetComponentsInChildren<Transform>(true))
            {
                string name = t.GameObject.Name;
                if (name.StartsWith("Kicker", StringComparison.Ordinal))
                {
                    kickers++;
                    Assert.True(points[Nearest(t.Position)].FixedSpeed, $"Level{n}: the waypoint at {name} scales");
                }
                // A siding's train runs beside the road, never across it.
                if (Array.Exists(Timed, k => name.StartsWith(k, StringComparison.Ordinal)) && t.Parent?.GameObject.Name == "Course" && !IsSiding(t))
                {
                    int k = Nearest(t.Position);
                    timed++;
                    for (int i = 0; i < k; i++)
                        Assert.True(points[i].FixedSpeed, $"Level{n}: waypoint {i} before {name} (waypoint {k}) scales");
                }
            }
            for (int i = 0; i < points.Count; i++) if (!points[i].FixedSpeed) free++;
        }
        Assert.True(kickers > 20 && timed > 15, $"{kickers} kickers, {timed} timed obstacles checked");
        Assert.True(free > 200, $"only {free} waypoints scale");
    }

    private static bool IsSiding(Transform train)
    {
        var beacon = train.Find("BeaconN");
        return beacon != null && !beacon.GameObject.ActiveSelf;
    }
}

using System.Numerics;
using Stuntline.Engine;
using Stuntline.Game.Bike;
using Stuntline.Game.Tests.Level;

namespace Stuntline.Game.Tests.Bike;

/// <summary>
/// A level ridden on the keyboard alone, the keys pressing the bike canvas's buttons as a player's
/// would: a rider that follows the level's route, holds the gas below the route's speed, brakes
/// above it and taps the steering keys (held for a share of each tenth of a second).
/// </summary>
public sealed class BikeKeyboardRideTests
{
    [Theory]
    [InlineData(1, "Bike1")]
    [InlineData(3, "Bike14")]
    public void A_level_is_ridden_to_the_finish_on_the_keys(int level, string bike)
    {
        using var run = new LevelRun(level, bike);
        var h = run.H;
        var controller = (BikeControl)run.Vehicle._Bikecontrolref!;
        var body = controller.myRigidbody!;
        var route = AutopilotRoute.Active!;
        var keys = new Dictionary<Key, bool> { [Key.Up] = false, [Key.Down] = false, [Key.Left] = false, [Key.Right] = false };
        void Hold(Key key, bool down)
        {
            if (keys[key] == down) return;
            keys[key] = down;
            if (down) h.Press(key); else h.Release(key);
        }

        int next = 0, frame = 0, topGear = 0;
        var previous = body.Position;
        bool finished = false;
        while (frame < 60 * 100 && !finished)
        {
            var position = body.Position;
            var points = route.Points;
            while (next < points.Count && AutopilotMath.Reached(position, previous, points[next].Transform.Position, points[next].Radius))
                previous = points[next++].Transform.Position;
            if (next < points.Count)
            {
                var target = points[next];
                float steer = AutopilotMath.Steer(position, controller.Transform.Forward, target.Transform.Position);
                var (gas, brake) = AutopilotMath.Pedals(Vector3.Dot(body.Velocity, controller.Transform.Forward), target.TargetSpeed);
                bool tap = frame % 6 < (int)MathF.Round(MathF.Abs(steer) * 6f);
                Hold(Key.Up, gas > 0.05f);
                Hold(Key.Down, brake > 0.3f);
                Hold(Key.Left, tap && steer < 0f);
                Hold(Key.Right, tap && steer > 0f);
            }
            h.Frames(1);
            frame++;
            topGear = Math.Max(topGear, controller.State.currentGear);
            foreach (var e in h.Events.Entries)
            {
                Assert.False(e.Text == "Crash" || e.Text.StartsWith("Level failed", StringComparison.Ordinal),
                    $"{e.Text} at {e.GameTime:0.0} s, before waypoint {next} of {route.Points.Count}, at {position}");
                if (e.Text.StartsWith("Level complete", StringComparison.Ordinal)) finished = true;
            }
        }
        Assert.True(finished, $"not finished after {frame / 60} s, at waypoint {next} of {route.Points.Count}");
        Assert.True(topGear >= 2, $"rode the level in gear {topGear} at most");
    }
}

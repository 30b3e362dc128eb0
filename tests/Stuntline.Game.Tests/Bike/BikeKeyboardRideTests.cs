/*
 * Rides whole levels by feeding key and gamepad state into the running game, never writing the
 * bike's controls directly. The keyboard test closes a loop on each frame: it advances along the
 * route's waypoints, asks AutopilotMath for steering and pedals, turns the answer into key
 * presses, runs one frame and then searches the event log for a crash, a failure or the finish.
 * The gamepad test sets sticks, triggers and bumpers and checks the values that reach the bike.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Bike;

/// <summary>
/// The keyboard and the gamepad riding levels through the bike canvas's buttons, as a player's
/// would. The keyboard rider follows the level's route, holds the gas below the route's speed,
/// brakes above it and taps the steering keys (held for a share of each tenth of a second).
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
        // Sends a press or release only when the key changes, so a held key is not pressed anew on
        // each frame. The dictionary must mirror what the game was told, which is why all four
        // keys start as up.
        void Hold(Key key, bool down)
        {
            if (keys[key] == down) return;
            keys[key] = down;
            if (down) h.Press(key); else h.Release(key);
        }

        int next = 0, frame = 0, topGear = 0;
        var previous = body.Position;
        bool finished = false;
        // The limit is 6000 frames, or 100 seconds at 60 frames a second, so a stuck bike ends in
        // a failed assertion instead of an endless loop.
        while (frame < 60 * 100 && !finished)
        {
            var position = body.Position;
            var points = route.Points;
            // Several waypoints can be passed in one frame. Each one reached becomes the starting
            // point for judging the next, and the count is tested first so the index stays in
            // range.
            while (next < points.Count && AutopilotMath.Reached(position, previous, points[next].Transform.Position, points[next].Radius))
                previous = points[next++].Transform.Position;
            if (next < points.Count)
            {
                var target = points[next];
                float steer = AutopilotMath.Steer(position, controller.Transform.Forward, target.Transform.Position);
                // Only speed along the bike's nose counts, so sideways sliding does not trigger
                // the brake.
                var (gas, brake) = AutopilotMath.Pedals(Vector3.Dot(body.Velocity, controller.Transform.Forward), target.TargetSpeed);
                // Turns steering strength into frames held out of six: 0.5 holds the key for
                // frames 0 to 2, while 0.05 rounds to none and leaves the bike straight.
                bool tap = frame % 6 < (int)MathF.Round(MathF.Abs(steer) * 6f);
                Hold(Key.Up, gas > 0.05f);
                Hold(Key.Down, brake > 0.3f);
                Hold(Key.Left, tap && steer < 0f);
                Hold(Key.Right, tap && steer > 0f);
            }
            else
            {
                // Past the route's end: let go of everything and roll to a stop, as a rider would.
                Hold(Key.Up, false);
                Hold(Key.Left, false);
                Hold(Key.Right, false);
            }
            h.Frames(1);
            frame++;
            topGear = Math.Max(topGear, controller.State.currentGear);
            // Checked after each frame, so a crash fails at once with the waypoint it happened
            // near, not later as a timeout.
            foreach (var e in h.Events.Entries)
            {
                Assert.False(e.Text == "Crash" || e.Text.StartsWith("Level failed", StringComparison.Ordinal),
                    $"{e.Text} at {e.GameTime:0.0} s, before waypoint {next} of {route.Points.Count}, at {position}");
                if (e.Text.StartsWith("Level complete", StringComparison.Ordinal)) finished = true;
            }
        }
        Assert.True(finished, $"not finished after {frame / 60} s, at waypoint {next} of {route.Points.Count}");
        // Finishing in first gear would not do: the ride must also have shifted up.
        Assert.True(topGear >= 2, $"rode the level in gear {topGear} at most");
    }

    [Fact]
    public void A_gamepad_rides_the_bike_through_the_same_buttons()
    {
        using var run = new LevelRun(1, "Bike1");
        var bike = (BikeControl)run.Vehicle._Bikecontrolref!;
        var input = run.H.Runtime.Input;
        input.PadConnected = true;
        input.PadRightTrigger = 1f;
        run.H.Seconds(3f);
        Assert.Equal(1f, bike.accelFwd);
        Assert.True(bike.State.speed > 30f, $"speed value {bike.State.speed} on the trigger");

        input.PadLeftStick = new Vector2(1f, 0f);
        // Heading is taken before the turn; DeltaAngle below copes with it wrapping past 360.
        float yaw = bike.Transform.EulerAngles.Y;
        run.H.Seconds(0.5f);
        // Full stick: the bridge asks for full lock, narrowed for the speed.
        Assert.InRange(bike.steerAmount, 0.05f, 0.95f);
        Assert.True(MathX.DeltaAngle(yaw, bike.Transform.EulerAngles.Y) > 3f, "the stick should turn the bike right");

        // Stick and throttle are released first, so the boost and back pedal are read without
        // them.
        input.PadLeftStick = Vector2.Zero;
        input.PadRightTrigger = 0f;
        input.SetPadButton(PadButton.RightBumper, true);
        run.H.Frames(3);
        Assert.True(bike.shift);
        input.SetPadButton(PadButton.RightBumper, false);
        input.PadLeftTrigger = 1f;
        run.H.Frames(3);
        Assert.Equal(-1f, bike.accelBack);
    }
}

/*
 * Checks when the reset notice appears, at two levels. The table rides feed StuckRules.Advance
 * step by step, passing each returned StuckWatch into the next call, so timing and posture are
 * tested without a scene. The later tests put a real bike or car in a stuck position in level 1
 * and watch the HUD/ResetNotice object. The last two also follow the reset itself, once by the
 * autopilot and once through the button's handler, back to the save point or the start.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Level;

public sealed class StuckNoticeTests
{
    // A ride as segments: seconds, speed along the road (u/s), to-and-fro (a rocking amplitude in
    // metres around where the segment starts, 0 for none), pedals pressed, upright, a wheel on the ground.
    public static TheoryData<string, (float Seconds, float Speed, float Rock, bool Pedalled, float Upright, bool Grounded)[], bool> Rides => new()
    {
        { "standing still, nobody pressing: waiting", [(10f, 0f, 0f, false, 1f, true)], false },
        { "pressing the pedals and going nowhere", [(3.2f, 0.1f, 0f, true, 1f, true)], true },
        { "driving", [(10f, 8f, 0f, true, 1f, true)], false },
        { "creeping forward at walking pace", [(10f, 1f, 0f, true, 1f, true)], false },
        { "nose-in against a rail, backing off and rolling in again", [(3.2f, 0f, 0.6f, true, 1f, true)], true },
        { "a change of keys while stuck", [(2f, 0.1f, 0f, true, 1f, true), (0.2f, 0f, 0f, false, 1f, true), (1.1f, 0.1f, 0f, true, 1f, true)], true },
        { "letting go to wait, then on again", [(2f, 0.1f, 0f, true, 1f, true), (1f, 0f, 0f, false, 1f, true), (2f, 0.1f, 0f, true, 1f, true)], false },
        { "on its roof", [(3.2f, 0.5f, 0f, false, -1f, false)], true },
        { "on its side, sliding slowly down a bank", [(3.2f, 1.5f, 0f, false, 0.1f, false)], true },
        { "rolling over: it may land on its wheels", [(3.2f, 6f, 0f, false, -0.2f, false)], false },
        { "hung upright on a plank's edge, wheels over the void, nobody pressing", [(3.2f, 0f, 0f, false, 1f, false)], true },
        { "in the air over a long jump", [(3.2f, 15f, 0f, true, 1f, false)], false },
    };

    /// <summary>
    /// Rides of 3.2 s run just past the three-second limit. The change of keys adds up to 2 + 0.2 +
    /// 1.1 = 3.3 s and must show the notice, so a 0.2 s gap does not restart the count. Letting go
    /// for a full second does: the ride lasts 5 s, but neither stretch of pressing exceeds 2 s.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rides))]
    public void The_notice_comes_after_three_seconds_stuck_fallen_or_hung(string ride, (float Seconds, float Speed, float Rock, bool Pedalled, float Upright, bool Grounded)[] segments, bool shows)
    {
        const float dt = 0.02f;
        var watch = StuckWatch.At(Vector3.Zero);
        float x = 0f, t = 0f;
        bool shown = false;
        foreach (var seg in segments)
        {
            // A rocking segment swings around the place where it begins, so that place is kept
            // apart from the moving x.
            float from = x;
            // s restarts with each segment while t runs on through the whole ride, and t drives
            // the phase of the rocking.
            for (float s = 0f; s < seg.Seconds; s += dt, t += dt)
            {
                float speed = seg.Speed;
                if (seg.Rock > 0f)
                {
                    // Back and forth once a second, as fast as a bike backs off a rail.
                    float next = from + seg.Rock * MathF.Sin((t + dt) * 2f * MathF.PI);
                    // The speed comes from the distance really moved in the step, so it agrees
                    // with the position. With a rock of 0.6 the first step moves about 0.075,
                    // which gives about 3.8 u/s: fast, yet going nowhere.
                    speed = MathF.Abs(next - x) / dt;
                    x = next;
                }
                else x += speed * dt;
                watch = StuckRules.Advance(watch, new Vector3(x, 0f, 0f), speed, seg.Upright, seg.Grounded, seg.Pedalled, dt, false, true);
                // Once true this stays true, so a notice that shows and goes again within the ride
                // still counts.
                shown |= StuckRules.Shows(watch.StuckFor);
            }
        }
        Assert.True(shown == shows, $"{ride}: notice {(shown ? "shown" : "not shown")}");
    }

    [Theory]
    [InlineData(true, false)]   // frozen by a crash zone: the crash takes over
    [InlineData(false, false)]  // the run is over or the countdown runs
    public void The_stuck_count_starts_again_outside_play(bool frozen, bool playing)
    {
        // The count starts at 2.9 s and the step is 0.2 s, so counting on would give 3.1 s and
        // pass the limit. The vehicle is also upside down and off the ground, which leaves the
        // frozen or not-playing flag as the reason for the zero.
        var watch = new StuckWatch(Vector3.Zero, 2.9f, 0f);
        var after = StuckRules.Advance(watch, new Vector3(0.1f, 0f, 0f), 0f, -1f, false, true, 0.2f, frozen, playing);
        Assert.Equal(0f, after.StuckFor);
        // The anchor moves to the present position as well, so a new count does not measure from
        // the old place.
        Assert.Equal(new Vector3(0.1f, 0f, 0f), after.Anchor);
    }

    [Fact]
    public void A_bike_nose_in_against_a_rail_that_backs_off_and_rolls_in_again_gets_the_notice()
    {
        using var run = new LevelRun(1, "Bike1");
        run.GetUnderWay();
        run.H.Release(Key.Up);
        // Level 1's first curve: its inner rail runs along +z on the road's left (−x).
        var rail = run.Course("Rail1").Transform.Position;
        // The bike stands 1.6 to the +x side of the rail and is turned by -90 degrees, so its nose
        // points at the rail.
        run.Place(new Vector3(rail.X + 1.6f, rail.Y - 0.15f, rail.Z), -90f);
        run.H.Frames(20);
        var notice = run.H.FindAny("HUD/ResetNotice")!;

        bool shown = false;
        // Four rounds of 0.9 s forward and 0.6 s back give up to 6 s, twice the time the notice
        // needs. The |= does not short-circuit, so the Down press follows even when the Up press
        // has already shown the notice.
        for (int i = 0; i < 4 && !shown; i++)
        {
            shown |= Hold(run, Key.Up, 0.9f, notice);
            shown |= Hold(run, Key.Down, 0.6f, notice);
        }
        Assert.True(shown, $"no notice; the bike at {run.Body.Position}, rail at {rail}");
    }

    [Fact]
    public void A_bike_hung_on_its_body_with_its_wheels_in_the_air_gets_the_notice_without_a_key_pressed()
    {
        using var run = new LevelRun(1, "Bike1");
        run.GetUnderWay();
        run.H.Release(Key.Up);
        // A post under the middle of the bike, taller than its wheels reach: it rests there on its
        // body as on a plank's edge, wheels clear of the road. Gas and steering cannot move it.
        var start = run.Course("Savepoint1").Transform;
        var road = start.Position + start.Forward * 20f;
        var post = new GameObject("Post");
        // Raised by 0.4 with a height of 0.8, the post reaches from the road to 0.8 above it.
        post.Transform.Position = road + new Vector3(0f, 0.4f, 0f);
        post.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.8f, 0.4f);
        run.Place(road + new Vector3(0f, 0.5f, 0f), start.EulerAngles.Y);
        var notice = run.H.FindAny("HUD/ResetNotice")!;

        run.H.Seconds(1f);
        // A bike that slid off the post fails here with its own message, rather than later as a
        // missing notice.
        Assert.True(run.Body.Position.Y > road.Y + 0.3f, $"the bike is not on the post: {run.Body.Position}");
        Assert.True(run.H.RunUntil(() => notice.ActiveSelf, 4f), $"no notice; the bike at {run.Body.Position}, speed {run.Body.Velocity.Length():0.00}");
    }

    // Holds a key for a while; whether the notice showed meanwhile.
    private static bool Hold(LevelRun run, Key key, float seconds, GameObject notice)
    {
        // The wait ends as soon as the notice is up, so the key may be held for less than the
        // given seconds. It is released in either case, and the next hold starts with it up.
        run.H.Press(key);
        bool shown = run.H.RunUntil(() => notice.ActiveSelf, seconds);
        run.H.Release(key);
        return shown;
    }

    [Fact]
    public void A_car_on_its_roof_gets_the_notice_after_three_seconds_and_the_autopilot_presses_reset()
    {
        using var run = new LevelRun(1, "Car1", autopilot: true);
        // The save point has to be passed first, because the reset is later measured against its
        // stored position.
        Assert.True(run.H.RunUntil(() => run.Ui.Savepointreached, 30f), "no save point");
        run.H.Seconds(0.5f);
        var p = run.Body.Position;
        var savedAt = run.Trigger.Savepos;
        run.Body.Position = p + new Vector3(0f, 1.5f, 0f);
        // Multiplying on the right turns the car about its own Z axis, whatever way it faces. The
        // lift of 1.5 gives it room, and the cleared velocities keep it from rolling on.
        run.Body.Rotation = run.Body.Rotation * MathX.FromEuler(0f, 0f, 180f);
        run.Body.Velocity = Vector3.Zero;
        run.Body.AngularVelocity = Vector3.Zero;
        var notice = run.H.FindAny("HUD/ResetNotice")!;

        run.H.Seconds(2.5f);
        Assert.False(notice.ActiveSelf, "shown before three seconds");
        Assert.True(run.Body.Transform.Up.Y < 0f, "the car did not stay on its roof");

        // The autopilot may press reset so soon that the notice is already gone when it is looked
        // for, so a car back at the save point counts too.
        Assert.True(run.H.RunUntil(() => notice.ActiveSelf || Vector3.Distance(run.Body.Position, savedAt) < 3f, 2f), "no notice");
        run.H.Frames(3);
        Assert.False(notice.ActiveSelf);
        Assert.True(Vector3.Distance(run.Body.Position, savedAt) < 3f, $"not back at the save point: {run.Body.Position} vs {savedAt}");
        Assert.True(run.Body.Transform.Up.Y > 0.9f);
        Assert.True(run.H.RunUntil(() => run.Ui.Outcome != RunOutcome.Playing, 120f));
        Assert.Equal(RunOutcome.Complete, run.Ui.Outcome);
    }

    [Fact]
    public void The_notice_reads_press_r_to_reset_and_its_button_puts_the_vehicle_back()
    {
        using var run = new LevelRun(1, "Bike1");
        var notice = run.H.FindAny("HUD/ResetNotice")!;
        Assert.False(notice.ActiveSelf);
        Assert.Equal("Press R to reset", run.H.FindAny("HUD/ResetNotice/Label")!.GetComponent<Text>()!.Content);
        var start = run.Body.Position;
        // Moving 20 away first means the distance check below cannot pass on a vehicle that never
        // moved.
        run.Place(start + new Vector3(0f, 0f, 20f), 0f);
        run.H.Frames(2);
        StuckNotice.Obj!.Resetvehicle();
        run.H.Frames(2);
        Assert.True(Vector3.Distance(run.Body.Position, start) < 2f, $"not back at the start: {run.Body.Position}");
    }
}

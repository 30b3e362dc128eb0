using System.Numerics;

namespace Stuntline.Game.Tests.Level;

/// <summary>
/// The human-paced autopilot (on/off keys, 8 decisions a second, 0.2 s late) finishes each course
/// on the first bike in at least two of three seeds: the courses are learnable, not only drivable.
/// The cases are every level (8, 13 and 17 with their legs on foot: stop and get
/// out, walk the beams, jump, get in on E); `python3 tools/sweep.py --human --vehicles Bike1` runs
/// every level.
/// </summary>
public class HumanPilotTests
{
    public static TheoryData<int> Levels => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_human_paced_autopilot_finishes_the_level_on_bike_0_in_two_of_three_seeds(int level)
    {
        var outcomes = new List<string>();
        int wins = 0;
        for (int seed = 1; seed <= 3 && wins < 2; seed++)
        {
            using var h = new GameHarness(seed: seed);
            h.Store.SetString(AdManager.WelcomeGiftKey, "true");
            h.Boot(new GameStart { Level = level, Vehicle = VehicleLineup.Names[0], Autopilot = true, HumanAutopilot = true });
            var pilot = h.FindComponent<HumanPilot>();
            bool ended = h.RunUntil(() => UIcontrols.Obj is { } ui && ui.Outcome != RunOutcome.Playing, 150f);
            var outcome = UIcontrols.Obj?.Outcome ?? RunOutcome.Playing;
            if (outcome == RunOutcome.Complete) wins++;
            var crashes = h.Events.Entries.Where(e => e.Text == "Crash").Select(e => $", crash at {e.GameTime:0.0} s").Take(1);
            outcomes.Add($"seed {seed}: {(ended ? outcome.ToString() : "still playing")}{string.Concat(crashes)}");
            Assert.True(pilot!.Decisions <= (int)(h.Runtime.Time.Now * HumanPilot.DecisionsPerSecond) + 1, "more than 8 decisions a second");
        }
        Assert.True(wins >= 2, $"level {level}: {string.Join("; ", outcomes)}");
    }

    [Fact]
    public void It_rides_on_the_arrow_keys_only()
    {
        using var h = new GameHarness(seed: 1);
        h.Store.SetString(AdManager.WelcomeGiftKey, "true");
        h.Boot(new GameStart { Level = 1, Vehicle = VehicleLineup.Names[0], Autopilot = true, HumanAutopilot = true });
        bool steered = false, buttons = false;
        for (int f = 0; f < 600; f++)
        {
            h.Frames(1);
            var input = h.Runtime.Input;
            steered |= input.GetKey(Key.Left) || input.GetKey(Key.Right);
            buttons |= ControlKey.HeldCount > 0;
            Assert.False(input.GetKey(Key.Space) || input.GetKey(Key.LeftShift) || input.GetKey(Key.R));
        }
        var bike = (BikeControl)PlayercontrolUI._CheckVehilceref!._Bikecontrolref!;
        Assert.True(steered);
        Assert.True(bike.State.speed > 20f, "the gas key moved the bike");
        Assert.True(buttons, "the keys press the canvas buttons, as a person's do");
    }

    [Fact]
    public void A_bike_left_stuck_is_reset_once_the_notice_has_been_seen()
    {
        using var h = new GameHarness(seed: 1);
        h.Store.SetString(AdManager.WelcomeGiftKey, "true");
        h.Boot(new GameStart { Level = 1, Vehicle = VehicleLineup.Names[0], Autopilot = true, HumanAutopilot = true });
        h.Seconds(2f);
        var body = PlayercontrolUI._CheckVehilceref!.ControllerObject!.GetComponent<Rigidbody>()!;
        var notice = StuckNotice.Obj!;
        var lying = body.Position;
        // Held on its side where it stands, it cannot ride on by itself until it is put back.
        float shownAt = -1f, resetAt = -1f;
        for (int f = 0; f < 480 && resetAt < 0f; f++)
        {
            body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            h.Frames(1);
            if (notice.Showing && shownAt < 0f) shownAt = h.Runtime.Time.Now;
            if (Vector3.Distance(body.Position, lying) > 5f) resetAt = h.Runtime.Time.Now;
        }
        Assert.True(shownAt > 0f, "the reset notice showed");
        Assert.True(resetAt > 0f, "the bike was put back");
        Assert.InRange(resetAt - shownAt, HumanPilot.ReactionSeconds, HumanPilot.ReactionSeconds + 2f / HumanPilot.DecisionsPerSecond);
        h.Seconds(0.5f);
        Assert.True(body.Transform.Up.Y > 0.9f, "back upright at the start");
    }
}

/*
 * Places a vehicle on or beside the deck, lets it fall and checks when the crash registers and
 * what follows. A crash goes through two stages: Trigger.Crashing turns true while the body still
 * moves and the effects play, and after CrashShowSeconds the body turns kinematic and the result
 * shows. The tests wait for the first stage before they look at the second or interrupt it.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Level;

/// <summary>A vehicle that leaves the deck meets a crash zone at once, not after a long drop.</summary>
public class FallZoneTests
{
    [Theory]
    [InlineData(1, "Bike1", 1f)]
    [InlineData(1, "Bike1", -1f)]
    [InlineData(4, "Bike1", 1f)]
    [InlineData(2, "Car1", -1f)]
    public void Riding_off_a_plank_registers_the_crash_within_a_few_tenths_of_a_second(int level, string vehicle, float side)
    {
        using var run = new LevelRun(level, vehicle);
        var plank = Narrowest(run.Level);
        float half = plank.LocalScale.X / 2f;
        var top = plank.Position + plank.Up * 0.5f;
        // Rolling from the plank's middle at 10 m/s, heading 30 degrees off toward one edge.
        float yaw = plank.EulerAngles.Y + side * 30f;
        run.Place(top + new Vector3(0f, 0.3f, 0f), yaw);
        // Turns +z by the yaw to get the heading. At 30 degrees off the plank's line, 10 m/s gives
        // 10 * sin 30 = 5 m/s toward the edge, so a plank 4 wide is left after about 2 / 5 = 0.4
        // s.
        run.Body.Velocity = Vector3.Transform(Vector3.UnitZ, MathX.FromEuler(0f, yaw, 0f)) * 10f;

        float leftAt = -1f;
        float start = run.H.Runtime.Time.Now;
        bool crashed = run.H.RunUntil(() =>
        {
            // Distance from the plank's middle line, positive toward the chosen edge. With side
            // -1, a body 2 to the left gives -2 * -1 = 2. Only the first crossing of half the
            // width is recorded.
            float offside = Vector3.Dot(run.Body.Position - top, plank.Right) * side;
            if (leftAt < 0f && offside > half) leftAt = run.H.Runtime.Time.Now;
            return run.Trigger.Crashing || run.Body.IsKinematic;
        }, 5f);

        Assert.True(crashed, $"no crash after riding off the plank: {run.Body.Position} from {top}, left at {leftAt}, events {string.Join("; ", run.H.Events.Entries.Select(e => e.Text))}");
        // leftAt keeps its -1 if the crash came before the edge, which would make the delay below
        // meaningless.
        Assert.True(leftAt >= 0f, "crashed while still over the plank");
        float late = run.H.Runtime.Time.Now - leftAt;
        Assert.True(late <= 0.4f, $"the crash registered {late:0.00} s after the body left the deck (at {leftAt - start:0.00} s)");
    }

    [Fact]
    public void A_crash_shows_sparks_dust_and_a_shake_before_the_vehicle_freezes_and_the_result_shows()
    {
        using var run = new LevelRun(1, "Bike1");
        run.PassSavepoint();
        var p = run.Body.Position;
        run.Place(new Vector3(p.X + 7f, p.Y - 1f, p.Z), 0f);
        Assert.True(run.H.RunUntil(() => run.Trigger.Crashing, 2f), "no crash beside the deck");

        Assert.False(run.Body.IsKinematic);
        Assert.False(run.Ui.Showingresumepage);
        Assert.Contains("Crash effect", run.H.Events.Entries.Select(e => e.Text));
        run.H.Frames(2);
        var effect = CrashEffect.Obj!;
        Assert.All(effect.Bursts, b => Assert.True(b.ParticleCount > 0));
        Assert.True(Vector3.Distance(effect.Transform.Position, run.Body.Position) < 3f);

        run.H.Seconds(CheckTrigger.CrashShowSeconds);
        Assert.True(run.Body.IsKinematic);
        Assert.True(run.Ui.Showingresumepage);
    }

    [Fact]
    public void A_reset_during_the_crash_puts_the_vehicle_back_and_nothing_freezes_it_after()
    {
        using var run = new LevelRun(1, "Bike1");
        run.PassSavepoint();
        var p = run.Body.Position;
        run.Place(new Vector3(p.X + 7f, p.Y - 1f, p.Z), 0f);
        Assert.True(run.H.RunUntil(() => run.Trigger.Crashing, 2f));
        PlayercontrolUI.Obj!.Showcontrols();
        run.H.Seconds(1f);
        Assert.False(run.Body.IsKinematic);
        Assert.False(run.Ui.Showingresumepage);
    }

    /// <summary>
    /// Finds the course piece with the smallest local X scale among the direct children of Course
    /// whose names start with Road; on a tie the first one stays. A level without such pieces
    /// throws, so a test cannot go on with a null plank.
    /// </summary>
    private static Transform Narrowest(GameObject level)
    {
        Transform? best = null;
        foreach (var child in level.Transform.Find("Course")!.Children)
        {
            if (!child.GameObject.Name.StartsWith("Road", StringComparison.Ordinal)) continue;
            if (best == null || child.LocalScale.X < best.LocalScale.X) best = child;
        }
        return best ?? throw new InvalidOperationException("no road pieces");
    }
}

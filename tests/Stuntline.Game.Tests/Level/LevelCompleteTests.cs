/*
 * Checks the end of a level and what feeds into it: the finish zone, the stars, the target crates,
 * the reward and the slow-motion effects. LevelRun.Enter sends the vehicle into a named trigger,
 * and the tests then step game time up to the moment under test. The complete or fail result comes
 * about three game seconds after the finish and depends on Targetcount, which starts negative and
 * must have risen to zero by then.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Level;

public class LevelCompleteTests
{
    /// <summary>
    /// Reads a label's text through a picker, so a label that is not wired up fails here with a
    /// null reference.
    /// </summary>
    private static string Label(UIcontrols ui, Func<UIcontrols, Text?> pick) => pick(ui)!.Content;

    /// <summary>
    /// A level equal to the stored count raises it by one (3 with 3 gives 4), a level below it
    /// leaves it alone (1 with 4 stays 4). The reward is paid either way: 50 + 100 = 150.
    /// </summary>
    [Theory]
    // level, stored unlocked, reward, balance before -> unlocked after, balance after
    [InlineData(3, 3, 500, 100, 4, 600)]
    [InlineData(1, 4, 100, 50, 4, 150)]      // a replay pays again and opens nothing
    [InlineData(5, 5, 300, 0, 6, 300)]
    public void Completing_pays_the_reward_and_unlocks_by_the_rule(int level, int unlocked, int reward, int balance, int unlockedAfter, int balanceAfter)
    {
        // The store is filled before the level starts, so that the level begins with this unlock
        // count and balance.
        using var run = new LevelRun(level, beforeStart: h =>
        {
            h.Store.SetInt(Menupage.Levelsunlocked, unlocked);
            h.Store.SetInt(Menupage.Totalcash, balance);
        });
        Levelselection.Levelreward = reward;
        run.Ui.Targetcount = 0;   // level 3's crates are another test

        run.Enter("Finish/FinishZone");
        Assert.True(run.Ui.RccCanvas!.Enabled == false);
        // 2.9 s and then 3.1 s bracket the delay between the finish and the panel, which is 3 game
        // seconds.
        run.H.Seconds(2.9f);
        Assert.Equal(RunOutcome.Playing, run.Ui.Outcome);
        run.H.Seconds(0.2f);

        Assert.Equal(RunOutcome.Complete, run.Ui.Outcome);
        Assert.True(LevelComplete.IsShownLvlCompelte);
        Assert.True(run.Ui.Levelcompleteobj!.ActiveSelf);
        Assert.Equal(reward.ToString(), Label(run.Ui, u => u.Levelrewadtext));
        Assert.Equal(balanceAfter.ToString(), Label(run.Ui, u => u.Totalavailablerewardtext));
        Assert.Equal(balanceAfter.ToString(), Label(run.Ui, u => u.Text_Totalcoins));
        Assert.Equal(unlockedAfter, run.H.Store.GetInt(Menupage.Levelsunlocked, 0));
        // Reads the balance through a reopened store, which shows that it was saved and not only
        // held in memory.
        Assert.Equal(balanceAfter, run.H.ReopenStore().GetInt(Menupage.Totalcash, 0));
        Assert.Equal($"LC {level} {reward}", run.Reports()[^1]);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Collected_stars_light_the_hud_and_the_complete_panel()
    {
        using var run = new LevelRun();
        run.Enter("Star1");
        run.Enter("Star1");                         // switched off: counted once
        run.Enter("Star2");

        Assert.Equal(2, run.Ui.CollectedStars);
        Assert.True(run.Ui.Stars[0].ActiveSelf);
        Assert.True(run.Ui.Stars[1].ActiveSelf);
        Assert.False(run.Ui.Stars[2].ActiveSelf);
        Assert.True(run.Ui.Staranimator!.WasTriggerFired("Star1"));
        Assert.True(run.Ui.Staranimator.WasTriggerFired("Star2"));
        Assert.False(run.Ui.Staranimator.WasTriggerFired("Star3"));
        Assert.False(run.Course("Star1").ActiveSelf);
        Assert.True(run.Ui.Starparticle!.ActiveSelf);

        run.Ui.Showlevelcomplte();
        Assert.Equal(new[] { true, true, false }, run.Ui.Levelcompletestars.Select(s => s.ActiveSelf));
        // Three entries were made but only two stars are logged, since the first entry switched
        // Star1 off.
        Assert.Equal(2, run.H.Events.Entries.Count(e => e.Text.StartsWith("Star ", StringComparison.Ordinal)));
    }

    [Theory]
    // start value of the target counter, crates rammed -> completes
    [InlineData(0, 0, true)]
    [InlineData(-2, 0, false)]
    [InlineData(-2, 1, false)]
    [InlineData(-1, 1, true)]
    public void The_finish_check_demands_the_target_hits(int targetcount, int hits, bool completes)
    {
        using var run = new LevelRun(3);
        run.Ui.Targetcount = targetcount;
        for (int i = 1; i <= hits; i++) RamTarget(run, "Target" + i);
        // The counter rises toward zero: from -2 one hit gives -1 and the finish fails the level,
        // from -1 one hit gives 0 and completes it.
        Assert.True(run.Ui.Targetcount >= targetcount + hits, $"{hits} crates rammed, counter {run.Ui.Targetcount}");

        run.Enter("Finish/FinishZone");
        run.H.Seconds(3.1f);
        Assert.Equal(completes ? RunOutcome.Complete : RunOutcome.Failed, run.Ui.Outcome);
    }

    [Fact]
    public void Level_3_starts_demanding_three_hits_and_a_hit_explodes_at_the_contact()
    {
        using var run = new LevelRun(3);
        Assert.Equal(-3, run.Ui.Targetcount);
        var crate = run.Course("Target1");
        RamTarget(run, "Target1");
        // One hit lifts the counter from -3 to at least -2; the check leaves room for further
        // contacts of the same ram.
        Assert.True(run.Ui.Targetcount >= -2);
        Assert.True(run.Ui.Fireexplosionobj!.ActiveSelf);
        Assert.True(Vector3.Distance(run.Ui.Fireexplosionobj.Transform.Position, crate.Transform.Position) < 4f);
        Assert.Equal(0f, crate.GetComponent<Rigidbody>()!.Drag);
    }

    [Theory]
    [InlineData("Car1")]
    [InlineData("Bike1")]
    public void A_crate_rammed_square_on_is_knocked_off_the_vehicle_s_line_instead_of_sliding_on_ahead(string vehicle)
    {
        using var run = new LevelRun(3, vehicle);
        var crate = run.Course("Target1").Transform;
        // The position and forward direction are kept as values from before the hit, because crate
        // is the live transform and moves once it is struck.
        var line = crate.Position;
        var forward = crate.Forward;
        run.Place(line - forward * 6f, crate.EulerAngles.Y);
        run.Body.Velocity = forward * 12f;
        int before = run.Ui.Targetcount;
        Assert.True(run.H.RunUntil(() => run.Ui.Targetcount > before, 3f), "the crate was never hit");

        run.H.Seconds(1f);
        float aside = MathF.Abs(Vector3.Dot(crate.Position - line, crate.Right));
        Assert.True(aside > 2.5f, $"the crate is {aside:0.0} m off the vehicle's line, {Vector3.Dot(crate.Position - line, forward):0.0} m ahead");
    }

    /// <summary>
    /// Drives the vehicle square into a crate from 6 units behind it at 12 units a second, about
    /// half a second of run-up. It returns whether or not the counter rose within the 3 s limit, so
    /// callers must check Targetcount themselves. Afterwards the vehicle is set 40 units beyond the
    /// crate, clear of it for the next step.
    /// </summary>
    private static void RamTarget(LevelRun run, string name)
    {
        var crate = run.Course(name).Transform;
        run.Place(crate.Position - crate.Forward * 6f, crate.EulerAngles.Y);
        run.Body.Velocity = crate.Forward * 12f;
        int before = run.Ui.Targetcount;
        run.H.RunUntil(() => run.Ui.Targetcount > before, 3f);
        run.Place(crate.Position + crate.Forward * 40f, crate.EulerAngles.Y);
        run.H.Frames(2);
    }

    [Fact]
    public void The_finish_slows_the_game_for_half_a_game_second_and_fires_once()
    {
        using var run = new LevelRun();
        run.Enter("Finish/FinishZone");
        Assert.Equal(0.3f, Time.TimeScale, 3);
        Assert.Equal(Camfollow.LongView, Camfollow.Obj!.Camview);
        Assert.False(run.Course("Finish/FinishZone").ActiveSelf);
        Assert.False(run.Ui.RccCanvas!.Enabled);
        // Only the canvas component is switched off, which hides the buttons and ignores the keys;
        // its object stays active.
        Assert.True(run.Ui.RccCanvas.GameObject.ActiveSelf);
        // Seconds counts game time, so 0.45 is still inside the half second of slow motion and
        // 0.55 is past it. In real time the effect lasts 0.5 / 0.3, about 1.7 s.
        run.H.Seconds(0.45f);
        Assert.Equal(0.3f, Time.TimeScale, 3);
        run.H.Seconds(0.1f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, run.H.Events.Count("Finish"));
    }

    [Fact]
    public void The_fly_by_runs_at_0_15_for_three_quarters_of_a_game_second_five_real_seconds()
    {
        using var run = new LevelRun();
        // Measured on the unscaled clock, because the scaled one runs slow here: 0.75 game seconds
        // at 0.15 take 0.75 / 0.15 = 5 real seconds.
        float realStart = Time.UnscaledTime;
        run.Enter("Camerachange1");
        Assert.Equal(0.15f, Time.TimeScale, 3);
        Assert.Equal(Camfollow.FlyByView, Camfollow.Obj!.Camview);
        run.H.RunUntil(() => Time.TimeScale == 1f, 10f);
        float real = Time.UnscaledTime - realStart;
        Assert.InRange(real, 4.8f, 5.3f);
        Assert.Equal(Camfollow.FollowView, Camfollow.Obj.Camview);
    }
}

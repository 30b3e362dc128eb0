/*
 * Follows a run from its clock to its stored best results and its ghost file. Most tests ride a
 * real level through LevelRun, whose harness owns a data folder; the best-time rules need just a
 * bare runtime. Ghost tests put a file into that folder before the level starts and then look for
 * the ghost object in the scene.
 */
namespace Stuntline.Game.Tests.Records;

/// <summary>The run record on the real level scene: the clock, best times and the ghost.</summary>
public sealed class RunRecordTests
{
    [Fact]
    public void The_clock_follows_game_time_stops_when_paused_and_slows_in_slow_motion()
    {
        using var run = new LevelRun(1, "Bike1");
        run.H.Seconds(1f);
        var record = RunRecord.Obj!;
        Assert.True(record.Clock.Running);
        float t0 = record.Clock.Seconds;

        run.H.Runtime.Time.TimeScale = 0f;
        run.H.Frames(120);
        // The comparison is exact: 120 frames at time scale zero must add nothing at all, not
        // merely very little.
        Assert.Equal(t0, record.Clock.Seconds);

        run.H.Runtime.Time.TimeScale = 0.15f;
        // Sixty frames at scale 0.15 add 0.15 seconds; the two full-speed seconds below bring the
        // total to 2.15 past t0.
        run.H.Frames(60); // one real second
        Assert.Equal(t0 + 0.15f, record.Clock.Seconds, 2);

        run.H.Runtime.Time.TimeScale = 1f;
        run.H.Seconds(2f);
        Assert.Equal(t0 + 2.15f, record.Clock.Seconds, 2);
    }

    [Fact]
    public void The_best_time_changes_only_on_a_faster_finish()
    {
        using var bare = new BareRuntime();
        Assert.True(BestRecords.Finish(3, 5000, Medal.Bronze, 300).NewBest);
        var slower = BestRecords.Finish(3, 5200, Medal.Silver, 100);
        Assert.False(slower.NewBest);
        // Time, medal and stunt points are kept as separate bests: the slower run leaves 5000 and
        // 300 alone but still lifts the medal from bronze to silver.
        Assert.Equal((5000, Medal.Silver, 300), (slower.BestHundredths, slower.BestMedal, slower.BestStunts));
        var faster = BestRecords.Finish(3, 4800, Medal.Bronze, 0);
        Assert.True(faster.NewBest);
        // The faster run earned bronze, yet silver from the earlier run stays, so the stored time
        // and medal can come from different runs.
        Assert.Equal((4800, Medal.Silver), (faster.BestHundredths, faster.BestMedal));
        Assert.Equal(4800, bare.Store.GetInt("BestTime3"));
    }

    [Fact]
    public void A_finished_level_leaves_a_ghost_that_rides_in_the_next_run()
    {
        string dir;
        using (var first = new LevelRun(1, "Bike1", autopilot: true))
        {
            dir = first.H.DataDir;
            // The autopilot has to finish within 90 seconds; the ghost file and the last result
            // are checked after the outcome turns to complete.
            Assert.True(first.H.RunUntil(() => first.Ui.Outcome == RunOutcome.Complete, 90f));
            Assert.NotNull(RunRecord.Last);
            Assert.True(RunRecord.Last!.NewBest);
            Assert.True(File.Exists(Path.Combine(dir, GhostFile.FileName(1))));
            // The harness's folder goes with it; the ghost is carried over to the next run.
            File.Copy(Path.Combine(dir, GhostFile.FileName(1)), Path.Combine(Path.GetTempPath(), "stuntline-ghost-" + Path.GetFileName(dir)));
        }
        string ghostCopy = Path.Combine(Path.GetTempPath(), "stuntline-ghost-" + Path.GetFileName(dir));
        try
        {
            // The callback copies the ghost in before the level starts, so it is there when the
            // run looks for one. The second run is disposed at the end of the try block, before
            // the copy is deleted.
            using var second = new LevelRun(1, "Bike1", beforeStart: h =>
            {
                File.Copy(ghostCopy, Path.Combine(h.DataDir, GhostFile.FileName(1)));
            });
            second.H.Seconds(3f);
            var ghost = second.H.Find("Ghost");
            Assert.NotNull(ghost);
            Assert.Contains(second.H.Events.Entries, e => e.Text.StartsWith("Ghost of level 1: Bike1", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(ghostCopy);
        }
    }

    [Fact]
    public void A_hidden_ghost_does_not_ride()
    {
        using var run = new LevelRun(1, "Bike1", beforeStart: h =>
        {
            // A ghost for the same level and bike as the run, with a single sample and an empty
            // wheel span. With the file in place, the hidden setting is what keeps it out of the
            // scene.
            var t = new GhostTrack(1, "Bike1", 2) { TimeHundredths = 3000 };
            t.Add(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, default);
            File.WriteAllBytes(Path.Combine(h.DataDir, GhostFile.FileName(1)), GhostFile.Encode(t));
            // The setting is stored as the text "true", not as a number, and must be written
            // before the level starts.
            h.Store.SetString(RunRecord.GhostHiddenKey, "true");
        });
        run.H.Seconds(1f);
        Assert.Null(run.H.Find("Ghost"));
    }
}

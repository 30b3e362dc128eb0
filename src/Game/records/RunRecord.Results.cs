/*
 * Settles a finished run once: Complete stops the clock, works out the medal, updates BestRecords,
 * and then fills whichever panel fields are set. The records come first because their result
 * decides whether the ghost is kept and which best time is shown. The clock, stunt score and
 * resumed mark are gathered by the class's other methods during the ride.
 */
using System.Globalization;

namespace Stuntline.Game.Records;

// The finish: medal and records, the complete panel's figures, and the run's line in the event log.
public sealed partial class RunRecord
{
    private static readonly Color GoldTint = new(1f, 0.78f, 0.16f);
    private static readonly Color SilverTint = new(0.8f, 0.84f, 0.9f);
    private static readonly Color BronzeTint = new(0.8f, 0.5f, 0.25f);
    private static readonly Color NoMedalTint = new(0.35f, 0.38f, 0.45f);

    /// <summary>The level is complete: its medal, best time and stunt score are settled and shown.</summary>
    public void Complete()
    {
        // A repeated call must not store the records or log the run a second time.
        if (_completed) return;
        _completed = true;
        // Does nothing if ReachFinish has already stopped the clock, so the time stays that of the
        // finish zone.
        _clock.Stop();
        int level = Levelselection.Currentlevel;
        int hundredths = MedalRules.Hundredths(_clock.Seconds);
        var settings = LevelSettings.Current;
        // Judged on the unrounded seconds: with a gold par of 60, a run of 60.004 misses gold
        // though its time reads 01:00.00.
        var medal = settings == null ? Medal.None : MedalRules.For(_clock.Seconds, settings.BronzeSeconds, settings.SilverSeconds, settings.GoldSeconds);
        var result = BestRecords.Finish(level, hundredths, medal, _stuntScore);
        if (result.NewBest) KeepGhost(hundredths);
        Last = new RunSummary(level, hundredths, medal, _stuntScore, _resumed, result.NewBest);

        if (CompleteTime != null) CompleteTime.Content = MedalRules.Format(hundredths) + (_resumed ? "  (RESUMED)" : "");
        // This best already includes the current run, so a new best shows the run's own time.
        if (CompleteBest != null) CompleteBest.Content = "BEST " + MedalRules.Format(result.BestHundredths);
        if (NewBestMark != null) NewBestMark.SetActive(result.NewBest);
        if (MedalLabel != null) MedalLabel.Content = MedalRules.Label(medal);
        if (MedalIcon != null) MedalIcon.Color = Tint(medal);
        if (CompleteStunts != null) CompleteStunts.Content = "STUNTS " + _stuntScore.ToString(CultureInfo.InvariantCulture);
        SceneManager.Record($"Run time {MedalRules.Format(hundredths)} medal {medal} stunts {_stuntScore}" +
                            (result.NewBest ? " new best" : "") + (_resumed ? " resumed" : ""));
    }

    public static Color Tint(Medal medal) => medal switch
    {
        Medal.Gold => GoldTint,
        Medal.Silver => SilverTint,
        Medal.Bronze => BronzeTint,
        _ => NoMedalTint,
    };
}

using System.Globalization;

namespace Stuntline.Game.Records;

/// <summary>What a finished run changed in the level's records.</summary>
public readonly record struct RecordResult(bool NewBest, int BestHundredths, Medal BestMedal, int BestStunts);

/// <summary>
/// A level's best time, best medal and best stunt score, kept in their own preference keys
/// ("BestTime&lt;n&gt;" in hundredths, "BestMedal&lt;n&gt;", "BestStunts&lt;n&gt;"); absent until a finish.
/// </summary>
public static class BestRecords
{
    public static string TimeKey(int level) => "BestTime" + level.ToString(CultureInfo.InvariantCulture);
    public static string MedalKey(int level) => "BestMedal" + level.ToString(CultureInfo.InvariantCulture);
    public static string StuntsKey(int level) => "BestStunts" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The best time in hundredths, or 0 when the level has not been finished.</summary>
    public static int BestTime(int level) => Math.Max(0, Prefs.GetInt(TimeKey(level), 0));

    public static Medal BestMedal(int level) => (Medal)Math.Clamp(Prefs.GetInt(MedalKey(level), 0), 0, (int)Medal.Gold);

    /// <summary>Records a finish: the time only replaces a slower (or no) best, the medal and stunt score only a lower one.</summary>
    public static RecordResult Finish(int level, int hundredths, Medal medal, int stunts)
    {
        int best = BestTime(level);
        bool newBest = hundredths > 0 && (best == 0 || hundredths < best);
        if (newBest)
        {
            Prefs.SetInt(TimeKey(level), hundredths);
            best = hundredths;
        }
        var bestMedal = BestMedal(level);
        if (medal > bestMedal)
        {
            Prefs.SetInt(MedalKey(level), (int)medal);
            bestMedal = medal;
        }
        int bestStunts = Math.Max(0, Prefs.GetInt(StuntsKey(level), 0));
        if (stunts > bestStunts)
        {
            Prefs.SetInt(StuntsKey(level), stunts);
            bestStunts = stunts;
        }
        return new RecordResult(newBest, best, bestMedal, bestStunts);
    }
}

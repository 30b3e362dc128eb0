namespace Stuntline.Game.Notifications;

/// <summary>What a scheduling run decided: whether to start the posting chain, with how many, from which end.</summary>
/// <param name="Post">Start the posting chain.</param>
/// <param name="Count">Notifications requested (the chain posts at least one).</param>
/// <param name="LastTime">The end the chain builds on: its first post is one interval after it.</param>
/// <param name="CurrentTime">When the run started.</param>
/// <param name="HoursLeft">Hours from the run's start to the stored end (0 on a fresh series).</param>
public readonly record struct SchedulePlan(bool Post, int Count, DateTime LastTime, DateTime CurrentTime, double HoursLeft);

/// <summary>The arithmetic of the scheduling run, as pure functions of the clock and the stored end.</summary>
public static class NotificationSchedule
{
    /// <summary>A fresh series of <paramref name="total"/> from <paramref name="now"/> (first run, or the end has passed).</summary>
    public static SchedulePlan Fresh(DateTime now, int total) => new(true, total, now, now, 0);

    /// <summary>
    /// A later run with the stored end <paramref name="storedEnd"/>. More than one interval left:
    /// top the series up to <paramref name="total"/> intervals ahead, continuing on the interval
    /// grid of the stored end. The end within the next interval: nothing. The end passed: a fresh series.
    /// </summary>
    public static SchedulePlan Later(DateTime now, DateTime storedEnd, int duration, int total)
    {
        double h = (storedEnd - now).TotalHours;
        if (h / duration > 1)
        {
            long r = (long)Math.Round(h, MidpointRounding.ToEven);
            long m = r % duration;
            long extra = m != 0 ? duration - m : 0;
            long n = ((long)total * duration - (long)Math.Truncate(h)) / duration;
            n = Math.Clamp(n, 0, total);
            var last = now.AddHours((double)duration * (total - n) - extra);
            return new SchedulePlan(true, (int)n, last, now, h);
        }
        if (h > 0) return new SchedulePlan(false, 0, storedEnd, now, h);
        return Fresh(now, total) with { HoursLeft = h };
    }
}

namespace Stuntline.Game.Tests.Notifications;

public sealed class NotificationScheduleTests
{
    private static readonly DateTime T0 = new(2026, 3, 1, 10, 0, 0, DateTimeKind.Local);

    /// <summary>Launch time and stored end as hours after T0; expected post, count, and the end the chain builds on.</summary>
    [Theory]
    // The worked example: 24 h interval, series of 3, the first launch left the end at T0+72.
    [InlineData(24, 3, 30, 72, true, 1, 72)]   // H = 42: R 42, m 18, extra 6, n 1; the next post lands at T0+96
    [InlineData(24, 3, 80, 96, false, 0, 96)]  // H = 16: within one interval, nothing
    [InlineData(24, 3, 100, 96, true, 3, 100)] // H = -4: passed, a fresh series from the launch
    // The defaults of one notification every 48 h.
    [InlineData(48, 1, 24, 48, false, 0, 48)]  // 24 h after the first launch: H = 24, nothing
    [InlineData(48, 1, 49, 48, true, 1, 49)]   // 49 h after: passed, a new one 48 h after this launch
    [InlineData(48, 3, 0, 144, true, 0, 144)]  // H = 144, a whole series ahead: n = 0, built on the reconstructed end
    [InlineData(48, 3, 1, 144, true, 0, 144)]  // H = 143: R 143, m 47, extra 1, n 0: the end rebuilt one hour early lands on the stored one
    [InlineData(24, 3, 0.5, 48, true, 1, 48.5)] // H = 47.5 rounds to 48 (half to even), m 0, extra 0, n 1
    [InlineData(24, 3, 0, 48, true, 1, 48)]    // exactly two intervals left
    [InlineData(24, 3, 24, 48, false, 0, 48)]  // exactly one interval left is not more than one
    public void A_later_run_extends_skips_or_restarts(int duration, int total, double nowH, double endH, bool post, int count, double lastH)
    {
        var plan = NotificationSchedule.Later(T0.AddHours(nowH), T0.AddHours(endH), duration, total);

        Assert.Equal(post, plan.Post);
        Assert.Equal(count, plan.Count);
        Assert.Equal(T0.AddHours(lastH), plan.LastTime);
        Assert.Equal(T0.AddHours(nowH), plan.CurrentTime);
    }

    [Fact]
    public void A_first_run_posts_a_whole_series_from_now()
    {
        var plan = NotificationSchedule.Fresh(T0, 3);
        Assert.Equal(new SchedulePlan(true, 3, T0, T0, 0), plan);
    }

    [Fact]
    public void An_end_far_in_the_future_requests_nothing_new_but_stays_in_range()
    {
        var plan = NotificationSchedule.Later(T0, new DateTime(9000, 1, 1, 0, 0, 0, DateTimeKind.Local), 48, 3);
        Assert.True(plan.Post);
        Assert.Equal(0, plan.Count);
        Assert.True(plan.LastTime > T0 && plan.LastTime <= T0.AddHours(144));
    }
}

/*
 * Checks which reminders the scheduler posts, what it stores and what an opened message pays, over
 * launches that share one data folder. Launch builds a PushLaunch with its clock a number of hours
 * after T0, starts it, delivers the queued answers and saves the preferences, so the next launch
 * reads what this one left. Each test disposes of one launch before it opens the next. Due times
 * are read back from the posted send_after text and compared as hours after T0. The last tests
 * call the open callback that the push client was given at Init and watch the coin balance.
 */
using System.Text.Json.Nodes;

namespace Stuntline.Game.Tests.Notifications;

/// <summary>The scheduler over several launches in one data folder, against a fake push service.</summary>
public sealed class NotificationControllerTests : IDisposable
{
    /// <summary>
    /// Local time, as SendAfter also returns: DateTime subtraction ignores the kind, so both sides
    /// must be in the same one.
    /// </summary>
    private static readonly DateTime T0 = new(2026, 3, 1, 10, 0, 0, DateTimeKind.Local);
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own folder, while the
    /// launches inside one test share it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stuntline-push-" + Guid.NewGuid().ToString("N"));

    public NotificationControllerTests() => Directory.CreateDirectory(_dir);

    /// <summary>
    /// Runs after each test case. A file still held open leaves the folder behind instead of
    /// failing the test.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Builds the setup that PushLaunch applies after booting and before Start. The three lists
    /// have equal length, so index i describes one message: with three messages, message 0 carries
    /// 150 coins and the other two carry no reward.
    /// </summary>
    private static Action<NotificationController> Settings(int duration, int total, int messages = 3) => c =>
    {
        c.duration = duration;
        c.TotalNotivationsCount = total;
        c.LocalNotifications = Enumerable.Range(0, messages).Select(i => $"message {i}").ToList();
        c.RewardTypeList = Enumerable.Range(0, messages).Select(i => i == 0 ? NotificationController.RewardType.Coins : NotificationController.RewardType.None).ToList();
        c.RewardCoins = Enumerable.Range(0, messages).Select(i => i == 0 ? 150 : 0).ToList();
    };

    /// <summary>
    /// The returned launch has already run Start, so its answers have arrived and its store is
    /// flushed. The push action changes the client before the scene boots, for example to remove
    /// the token.
    /// </summary>
    private PushLaunch Launch(double hoursAfterT0, Action<NotificationController> settings, Action<FakePush>? push = null) =>
        new PushLaunch(_dir, T0.AddHours(hoursAfterT0), settings, push).Start();

    /// <summary>
    /// Fails the test when the text can't be parsed; otherwise turns the UTC due time into local
    /// time for comparison with T0.
    /// </summary>
    private static DateTime SendAfter(JsonObject post)
    {
        Assert.True(NotificationTimeText.TryParseSendAfter((string?)post["send_after"], out var utc));
        return utc.ToLocalTime();
    }

    private static string Text(JsonObject post) => (string)post["contents"]!["en"]!;

    /// <summary>Launches at the given hours after T0 with one notification every 48 h; the due times (hours after T0) each launch posts.</summary>
    [Theory]
    [InlineData(new[] { 0.0, 24.0 }, new[] { "48", "" })]
    [InlineData(new[] { 0.0, 49.0 }, new[] { "48", "97" })]
    [InlineData(new[] { 0.0, 24.0, 49.0, 50.0 }, new[] { "48", "", "97", "" })]
    public void Launches_with_the_defaults_post_one_reminder_per_passed_end(double[] launches, string[] expected)
    {
        // Third case: the launch at 0 posts 48; at 24 that end is one interval away or less, so
        // nothing is posted; at 49 it has passed, giving 49 + 48 = 97; at 50 the new end is still
        // 47 h ahead.
        for (int i = 0; i < launches.Length; i++)
        {
            using var launch = Launch(launches[i], Settings(48, 1));
            // A launch without posts yields an empty string, which is how the expected lists write
            // "nothing".
            string due = string.Join(",", launch.Push.Posts.Select(p => (SendAfter(p) - T0).TotalHours.ToString("0.##")));
            Assert.True(expected[i] == due, $"launch {i} at T0+{launches[i]} h posted [{due}], expected [{expected[i]}]");
            // A launch that posts nothing must leave the stored end alone, so the previous entry's
            // end is expected. This needs cases that start with a post and never have two empty
            // entries in a row.
            Assert.Equal(NotificationTimeText.FormatStored(T0.AddHours(double.Parse(expected[i] == "" ? expected[i - 1] : expected[i]))),
                launch.Stored(NotificationController.keyy));
        }
    }

    [Fact]
    public void The_worked_example_extends_skips_and_restarts_the_series()
    {
        var settings = Settings(24, 3);
        using (var first = Launch(0, settings))
        {
            // No stored end yet: a whole series of three, 24 h apart, and the last due time
            // becomes the stored end.
            Assert.Equal([24.0, 48.0, 72.0], first.Push.Posts.Select(p => (SendAfter(p) - T0).TotalHours));
            Assert.Equal("false", first.Stored(NotificationController.FirstTimeKey));
            Assert.Equal(NotificationTimeText.FormatStored(T0.AddHours(72)), first.Stored(NotificationController.keyy));
            Assert.True(first.Push.InFocusSet);
        }
        // At 30 h the end at 72 is 42 h away, which leaves room for one more reminder, chained to
        // the end: 72 + 24 = 96.
        using (var second = Launch(30, settings))
            Assert.Equal([96.0], second.Push.Posts.Select(p => (SendAfter(p) - T0).TotalHours));
        // The end at 96 is only 16 h away, within one interval.
        using (var third = Launch(80, settings))
            Assert.Empty(third.Push.Posts);
        // The end at 96 has passed, so a new series counts from this launch: 100 + 24, + 48 and +
        // 72.
        using (var fourth = Launch(100, settings))
        {
            Assert.Equal([124.0, 148.0, 172.0], fourth.Push.Posts.Select(p => (SendAfter(p) - T0).TotalHours));
            Assert.Equal(NotificationTimeText.FormatStored(T0.AddHours(172)), fourth.Stored(NotificationController.keyy));
        }
    }

    [Fact]
    public void The_messages_cycle_across_launches()
    {
        var settings = Settings(48, 2);
        var texts = new List<string>();
        using (var a = Launch(0, settings)) texts.AddRange(a.Push.Posts.Select(Text));
        // The first series ended at 96, so this launch posts two again. The message index is kept
        // in the store: 0 and 1 are used, 2 follows, and then it wraps to 0.
        using (var b = Launch(100, settings)) texts.AddRange(b.Push.Posts.Select(Text));
        Assert.Equal(["message 0", "message 1", "message 2", "message 0"], texts);
    }

    [Fact]
    public void A_run_that_computes_no_notifications_still_posts_one_after_the_rebuilt_end()
    {
        var settings = Settings(48, 3);
        // Three posts 48 h apart put the stored end at T0+144.
        using (var a = Launch(0, settings)) Assert.Equal(3, a.Push.Posts.Count);
        // H = 143: n = 0, the rebuilt end is T0+144, so one more lands at T0+192.
        using var b = Launch(1, settings);
        Assert.Equal([192.0], b.Push.Posts.Select(p => (SendAfter(p) - T0).TotalHours));
    }

    [Fact]
    public void Without_a_push_token_nothing_is_posted_and_the_next_launch_starts_afresh()
    {
        var settings = Settings(48, 1);
        using (var a = Launch(0, settings, p => p.PushToken = null))
        {
            Assert.Empty(a.Push.Posts);
            // With nothing posted, the launch time itself is stored as the end. The launch one
            // hour later therefore finds it passed and posts at 1 + 48 = 49.
            Assert.Equal(NotificationTimeText.FormatStored(T0), a.Stored(NotificationController.keyy));
        }
        using var b = Launch(1, settings);
        Assert.Equal([49.0], b.Push.Posts.Select(p => (SendAfter(p) - T0).TotalHours));
    }

    [Fact]
    public void A_failed_post_ends_the_schedule_at_the_last_success_and_keeps_the_message()
    {
        var settings = Settings(24, 3);
        // The first post succeeds and the second is refused. The third is not attempted, so two
        // posts are recorded.
        using (var a = Launch(0, settings, p => p.FailFrom = 1))
        {
            Assert.Equal(2, a.Push.Posts.Count);
            Assert.Equal(NotificationTimeText.FormatStored(T0.AddHours(24)), a.Stored(NotificationController.keyy));
            // The stored index still points at message 1, the refused one, so that it is not lost.
            Assert.Equal(1, a.Harness.Store.GetInt(NotificationController.LastUsedIdKey));
        }
        // H = 0 at T0+24: passed, a fresh series that starts with the message that failed.
        using var b = Launch(24, settings);
        Assert.Equal("message 1", Text(b.Push.Posts[0]));
    }

    [Fact]
    public void A_message_without_reward_is_posted_without_data()
    {
        using var a = Launch(0, Settings(24, 2));
        // Message 0 is the one with a reward; its amount travels as a string.
        Assert.NotNull(a.Push.Posts[0]["data"]);
        Assert.Equal("150", (string?)a.Push.Posts[0]["data"]!["coins"]);
        Assert.False(a.Push.Posts[1].ContainsKey("data"));
        Assert.Equal(a.Push.PlayerId, (string?)a.Push.Posts[1]["include_player_ids"]![0]);
    }

    [Fact]
    public void An_unreadable_end_counts_as_passed()
    {
        var settings = Settings(48, 1);
        using (Launch(0, settings)) { }
        // Opens the same folder without starting the scheduler, only to overwrite the end; the
        // flush lets the next launch read it.
        using (var edit = new GameHarness(_dir))
        {
            edit.Store.SetString(NotificationController.keyy, "someday");
            edit.Store.Flush();
        }
        using var b = Launch(2, settings);
        // The overwritten end, 48, was 46 h away and would have allowed no post. Treated as
        // passed, it gives a fresh one at 2 + 48 = 50.
        Assert.Equal([50.0], b.Push.Posts.Select(p => (SendAfter(p) - T0).TotalHours));
    }

    [Fact]
    public void The_category_default_id_of_the_game_Racing_is_used_without_a_configured_one_and_a_configured_one_wins()
    {
        using (var a = Launch(0, Settings(48, 1)))
            Assert.Equal(PushAppIds.Racing, a.Push.AppId);
        // The id is set before Start, so it is in place when the client is initialised.
        using var b = new PushLaunch(_dir, T0, c => { Settings(48, 1)(c); c.OneSignalAppID = "0f0e0d0c-0b0a-4909-8807-060504030201"; });
        b.Start();
        Assert.Equal("0f0e0d0c-0b0a-4909-8807-060504030201", b.Push.AppId);
    }

    [Fact]
    public void A_second_start_in_one_launch_posts_nothing_more()
    {
        using var a = Launch(0, Settings(24, 3));
        a.Controller.initOneSignalLocally();
        // Delivers whatever the second call may have queued, so that an extra post would show in
        // the count.
        a.Push.Pump();
        Assert.Equal(3, a.Push.Posts.Count);
    }

    [Theory]
    [InlineData("150", 150)]
    [InlineData("-150", 0)]
    [InlineData("1.5", 0)]
    [InlineData("lots", 0)]
    [InlineData("99999999999", 0)]
    public void Opening_pays_a_whole_coins_value_with_the_popup_and_always_clears_the_tray(string coins, int paid)
    {
        using var a = Launch(0, Settings(48, 1));
        // The test compares the change in the balance, so it doesn't depend on the starting
        // amount.
        int before = Menupage.Getcash();
        a.Push.Opened!(new PushOpenResult(new PushNotification("x", new JsonObject { ["coins"] = coins })));

        Assert.Equal(before + paid, Menupage.Getcash());
        Assert.Equal(1, a.Push.Clears);
        // The opening is logged with the amount really paid, so refused values appear as 0.
        // Negative, fractional, non-numeric and too large values (99999999999 exceeds an int) are
        // refused; the AddCoins event below appears only for a payment.
        Assert.True(a.Harness.Events.Contains($"Push opened coins={paid}"));
        Assert.Equal(paid > 0, a.Harness.Events.Contains($"AddCoins {paid} WatchVideo Coins"));
    }

    [Fact]
    public void Opening_a_message_without_data_pays_nothing_but_clears_the_tray()
    {
        using var a = Launch(0, Settings(48, 1));
        int before = Menupage.Getcash();
        // A message without a reward arrives with null data, which must not stop the tray from
        // being cleared.
        a.Push.Opened!(new PushOpenResult(new PushNotification("x", null)));
        Assert.Equal(before, Menupage.Getcash());
        Assert.Equal(1, a.Push.Clears);
    }
}

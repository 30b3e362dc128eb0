/*
 * Runs the executable several times on one data folder, with --now setting the date, to follow
 * reminders from posting to payout. The first launch posts them; a launch dated after the first
 * due time delivers it, and a scripted click opens it for coins. Other runs switch off the push
 * token or make posts fail, and check that the stored NotificationTime does not move past the
 * launch time. Results are read from the report's events and preferences.
 */
using System.Text.Json;

namespace Stuntline.Tests.Services;

/// <summary>Reminders across launches days apart, as a new player meets them: the executable run headless with --now moved on.</summary>
public sealed class PushRunTests : IDisposable
{
    private readonly ExeRun _exe = new();
    public void Dispose() => _exe.Dispose();

    private static List<string> Events(JsonElement report) =>
        report.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("text").GetString()!).ToList();

    [Fact]
    public void A_reminder_queued_at_the_first_launch_is_delivered_two_days_later_and_opening_it_pays()
    {
        var first = _exe.WriteFile("first.txt", "0.5 click WelcomeGiftPage.claimBtnClick\n");
        var (_, one) = _exe.RunHeadless("--now", "2026-12-25T10:00:00", "--input", first, "--seconds", "3");
        var posts = Events(one).Where(e => e.StartsWith("Push post ", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, posts.Count);
        // Posted on 25 December at 10:00 and due 48 hours later.
        Assert.Contains("\"send_after\":\"Sunday, 27 December 2026 10:00:00\"", posts[0]);
        // The stored time is six days after the launch, beyond the first reminder's due date.
        Assert.Equal("12/31/2026 10:00:00", one.GetProperty("preferences").GetProperty("NotificationTime").GetString());
        Assert.DoesNotContain("Push delivered 1", Events(one));

        // The ad page and the sign-in panel are closed first, then the tray is opened and its
        // first item clicked.
        var second = _exe.WriteFile("second.txt", """
            5 click MenuAdPage.Close
            6 click GameServicesScreens.NotNowClick
            7 click NotificationTray.TogglePanel
            8 click NotificationTray.OpenItem(0)
            """);
        // Half an hour past the first due time.
        var (result, two) = _exe.RunHeadless("--now", "2026-12-27T10:30:00", "--input", second, "--seconds", "9");
        Assert.DoesNotContain("click skipped", result.Stderr);
        var events = Events(two);
        Assert.Contains("Push delivered 1", events);
        Assert.Contains("Push opened coins=150", events);
        Assert.Contains("CoinsAddedPopUp.Open 150 WatchVideo", events);
        // 500 from the welcome gift and 150 from the reminder.
        Assert.Equal(650, two.GetProperty("preferences").GetProperty("Totalcash").GetInt32());
        // Once opened, the reminder must leave no delivered time behind in the queue file.
        Assert.DoesNotContain("\"delivered\": \"", File.ReadAllText(Path.Combine(_exe.DataDir, LocalPushService.QueueFileName)));
    }

    [Fact]
    public void An_unregistered_device_posts_nothing_and_refused_posts_keep_the_start_as_the_end()
    {
        var (_, none) = _exe.RunHeadless("--now", "2026-12-25T10:00:00", "--push-token", "none", "--seconds", "1");
        Assert.Contains("Push no token", Events(none));
        Assert.DoesNotContain(Events(none), e => e.StartsWith("Push post", StringComparison.Ordinal));
        // With nothing posted, the stored time is simply that of this launch.
        Assert.Equal("12/25/2026 10:00:00", none.GetProperty("preferences").GetProperty("NotificationTime").GetString());

        var (_, failed) = _exe.RunHeadless("--now", "2026-12-25T12:00:00", "--push-fail", "--seconds", "1");
        // Just one post: the first refusal stops the rest, where a working run sends three.
        Assert.Single(Events(failed), e => e.StartsWith("Push post", StringComparison.Ordinal));
        Assert.Equal("12/25/2026 12:00:00", failed.GetProperty("preferences").GetProperty("NotificationTime").GetString());
        // The message index stays on the message that failed: never advanced, so never stored.
        Assert.False(failed.GetProperty("preferences").TryGetProperty("LastUsedNotificationID", out _));
    }

    /// <summary>
    /// In turn: no time of day, day and month in the wrong order and form, and an hour past 23.
    /// </summary>
    [Theory]
    [InlineData("2026-12-25")]
    [InlineData("25/12/2026T10:00:00")]
    [InlineData("2026-12-25T25:00:00")]
    public void A_bad_now_exits_2(string now)
    {
        var r = _exe.Run("--headless", "--data-dir", _exe.DataDir, "--now", now);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--now", r.Stderr);
    }
}

/*
 * Tests the local push service, which stands in for a remote one: it checks a posted request,
 * keeps it in a queue file, and moves it into a tray when due. Post sends a request and pumps the
 * rig's callback queue to get the answer. Time passes only when a test moves the rig's clock and
 * calls DeliverDue. Creating another service on the same folder acts as a restart, which shows
 * what was written to disk.
 */
using System.Text.Json.Nodes;

namespace Stuntline.Tests.Services;

[Collection(InProcessGame.Name)]
public sealed class LocalPushServiceTests : IDisposable
{
    private readonly ServiceRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Builds a valid request for the tests to send or spoil. Null coins means a reminder without a
    /// reward; other text must parse as a whole number.
    /// </summary>
    private static JsonObject Request(string playerId, DateTime dueUtc, string? coins = "150") =>
        NotificationRequest.Build("Ride today!", coins == null ? NotificationController.RewardType.None : NotificationController.RewardType.Coins,
            coins == null ? 0 : int.Parse(coins), playerId, dueUtc);

    /// <summary>Posts and pumps; the answer ("ok …" or "fail …").</summary>
    private string Post(LocalPushService push, JsonObject request)
    {
        string? answer = null;
        push.PostNotification(request, a => answer = "ok " + a, a => answer = "fail " + a);
        // The answer must not come from inside PostNotification; it waits in the callback queue
        // until the pump.
        Assert.Null(answer);
        _rig.Pump();
        return answer ?? "no answer";
    }

    [Fact]
    public void A_post_is_queued_on_disk_and_delivered_into_the_tray_when_its_time_comes()
    {
        // One recorder serves both launches, so a notification shown twice would be noticed.
        var desktop = new RecordingNotifier();
        var push = _rig.Push(desktop: desktop);
        var opened = new List<PushOpenResult>();
        push.Init(NotificationPushIds(), _ => { }, opened.Add);

        Assert.StartsWith("ok ", Post(push, Request(push.PlayerId, _rig.Clock.UtcNow.AddHours(48))));
        Assert.Single(push.Queue);

        // A later launch reads the queue back and delivers once the time has come.
        var later = _rig.Push(desktop: desktop);
        later.Init(NotificationPushIds(), _ => { }, opened.Add);
        Assert.Equal(push.PlayerId, later.PlayerId);
        // 47 of the 48 hours: nothing may be delivered yet. The one hour added below reaches the
        // due time exactly, and that is already enough.
        _rig.Clock.UtcNow = _rig.Clock.UtcNow.AddHours(47);
        later.DeliverDue();
        Assert.Equal(0, later.Count);
        _rig.Clock.UtcNow = _rig.Clock.UtcNow.AddHours(1);
        later.DeliverDue();
        Assert.Equal(1, later.Count);
        var (notification, _) = later.Get(0);
        Assert.Equal("Ride today!", notification.Body);
        Assert.Equal("Stuntline", Assert.Single(desktop.Shown).Summary);

        later.Open(0);
        // The coins travel as text; the cast to string would throw on a JSON number.
        Assert.Equal("150", (string?)Assert.Single(opened).Notification.AdditionalData!["coins"]);
        later.ClearNotifications();
        Assert.Equal(0, later.Count);
        // Clearing must empty the stored queue as well as the tray, or a restart would bring the
        // reminder back.
        Assert.Empty(_rig.Push().Queue);
    }

    [Theory]
    [InlineData("unknown", "unknown field")]
    [InlineData("player", "names someone-else")]
    [InlineData("send_after", "send_after")]
    [InlineData("data", "must be a string")]
    [InlineData("contents", "contents")]
    [InlineData("ids", "array of one player id")]
    public void A_request_off_the_wire_format_is_refused_and_not_queued(string fault, string message)
    {
        var push = _rig.Push();
        var request = Request(push.PlayerId, _rig.Clock.UtcNow.AddHours(1));
        // Each case spoils one field of a valid request, so the refusal can be traced to that
        // field.
        switch (fault)
        {
            case "unknown": request["headings"] = new JsonObject { ["en"] = "x" }; break;
            case "player": request["include_player_ids"] = new JsonArray("someone-else"); break;
            // A valid date in the wrong form: month/day/year figures are refused.
            case "send_after": request["send_after"] = "12/27/2026 09:00:00"; break;
            // The number 150 instead of the text "150".
            case "data": request["data"] = new JsonObject { ["coins"] = 150 }; break;
            case "contents": request["contents"] = new JsonObject { ["fr"] = "Roulez" }; break;
            // Both ids are the player's own, so it is the count of two that is refused.
            case "ids": request["include_player_ids"] = new JsonArray(push.PlayerId, push.PlayerId); break;
        }
        string answer = Post(push, request);
        Assert.StartsWith("fail ", answer);
        Assert.Contains(message, answer);
        Assert.Empty(push.Queue);
    }

    [Fact]
    public void Switched_off_posts_fail_and_a_missing_token_is_reported()
    {
        var push = _rig.Push(new PushOptions { FailPosts = true, Token = "none" });
        Assert.StartsWith("fail ", Post(push, Request(push.PlayerId, _rig.Clock.UtcNow)));
        // A starting value other than null, so that the null below proves the callback ran.
        string? token = "unset";
        push.IdsAvailable((_, t) => token = t);
        _rig.Pump();
        Assert.Null(token);
        Assert.Empty(push.Queue);
    }

    [Fact]
    public void A_queue_that_cannot_be_written_answers_failure_and_keeps_nothing()
    {
        var push = _rig.Push();
        // A folder where the write's temp file must go makes every write fail.
        Directory.CreateDirectory(Path.Combine(_rig.DataDir, LocalPushService.QueueFileName + ".tmp"));
        Assert.StartsWith("fail ", Post(push, Request(push.PlayerId, _rig.Clock.UtcNow)));
        // The entry must not stay in memory either, or the queue would disagree with the failure
        // just reported.
        Assert.Empty(push.Queue);
    }

    [Fact]
    public void A_damaged_queue_falls_back_to_its_previous_generation()
    {
        var push = _rig.Push();
        Post(push, Request(push.PlayerId, _rig.Clock.UtcNow.AddHours(1)));
        // This second save makes the one-entry queue the previous generation.
        Post(push, Request(push.PlayerId, _rig.Clock.UtcNow.AddHours(2), coins: null));
        // Cuts the current file off in the middle of its JSON, as an interrupted write might.
        File.WriteAllText(Path.Combine(_rig.DataDir, LocalPushService.QueueFileName), "{ \"version\": 1, \"notif");

        var reopened = _rig.Push();
        // One entry and not two: the second post was only in the damaged file, which is set aside
        // under a .corrupt- name.
        Assert.Single(reopened.Queue);
        Assert.Single(Directory.GetFiles(_rig.DataDir, LocalPushService.QueueFileName + ".corrupt-*"));
    }

    [Fact]
    public void The_player_id_is_made_once_and_kept()
    {
        string first = _rig.Push().PlayerId;
        Assert.True(Guid.TryParseExact(first, "D", out _));
        Assert.Equal(first, _rig.Push().PlayerId);
        // The token is "local-" and the first eight characters of the id: an id starting 1b4e28ba-
        // gives local-1b4e28ba.
        Assert.Equal("local-" + first[..8], _rig.Push().PushToken);
    }

    private static string NotificationPushIds() => PushAppIds.Racing;
}

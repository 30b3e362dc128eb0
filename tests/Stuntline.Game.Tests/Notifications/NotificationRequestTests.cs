/*
 * Pins down the text the push service receives and the two time formats used by the scheduler. The
 * request tests build a message with NotificationRequest.Build and inspect the resulting JSON. The
 * time tests write and read dates through NotificationTimeText, under several cultures and with
 * unreadable input.
 */
using System.Globalization;
using System.Text.Json;

namespace Stuntline.Game.Tests.Notifications;

public sealed class NotificationRequestTests
{
    /// <summary>
    /// Hour, minute and second are single digits, so the expected text also shows their zero
    /// padding.
    /// </summary>
    private static readonly DateTime Due = new(2026, 12, 27, 9, 5, 7, DateTimeKind.Utc);

    [Fact]
    public void A_coin_message_carries_every_field_of_the_wire_format()
    {
        // Serialised and parsed again, so the checks see the JSON types as they are sent.
        var json = NotificationRequest.Build("Grab 150 coins!", NotificationController.RewardType.Coins, 150, "pid-1", Due).ToJsonString();
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;

        // Compares the sequence, so the order of the properties counts too.
        Assert.Equal(["data", "contents", "include_player_ids", "send_after"], root.EnumerateObject().Select(p => p.Name));
        var data = root.GetProperty("data");
        Assert.Equal(JsonValueKind.String, data.GetProperty("coins").ValueKind);
        Assert.Equal("150", data.GetProperty("coins").GetString());
        Assert.Single(data.EnumerateObject());
        Assert.Equal("Grab 150 coins!", root.GetProperty("contents").GetProperty("en").GetString());
        Assert.Equal(["pid-1"], root.GetProperty("include_player_ids").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal("Sunday, 27 December 2026 09:05:07", root.GetProperty("send_after").GetString());
    }

    [Fact]
    public void A_message_without_reward_has_no_data_object()
    {
        // An amount of 500 is passed on purpose: the reward type alone decides whether there is a
        // data object.
        var request = NotificationRequest.Build("Ride again", NotificationController.RewardType.None, 500, "pid-1", Due);
        Assert.False(request.ContainsKey("data"));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("ja-JP")]
    public void Times_are_written_in_the_invariant_culture_whatever_the_current_one(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German writes dates with dots and ar-SA defaults to a non-Gregorian calendar, so
            // formatting that followed the current culture would give other text.
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.Equal("Sunday, 27 December 2026 09:05:07", NotificationTimeText.FormatSendAfter(Due));
            var local = new DateTime(2026, 12, 27, 21, 5, 7, DateTimeKind.Local);
            Assert.Equal("12/27/2026 21:05:07", NotificationTimeText.FormatStored(local));
            Assert.True(NotificationTimeText.TryParseStored("12/27/2026 21:05:07", out var back));
            Assert.Equal(local, back);
            Assert.True(NotificationTimeText.TryParseSendAfter("Sunday, 27 December 2026 09:05:07", out var utc));
            Assert.Equal(Due, utc);
            // DateTime equality ignores the kind, so it needs its own check.
            Assert.Equal(DateTimeKind.Utc, utc.Kind);
        }
        finally
        {
            // Restored even after a failed assertion, so the culture doesn't leak into other
            // tests.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Empty text, a word, and text of the right shape whose month, day and hour are out of range.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("13/45/2026 99:00:00")]
    public void An_unreadable_stored_end_is_reported_as_such(string text) =>
        Assert.False(NotificationTimeText.TryParseStored(text, out _));
}

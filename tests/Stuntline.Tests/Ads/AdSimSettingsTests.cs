
/*
 * Tests AdSimSettings.Parse directly on UTF-8 bytes, without starting the game. Parse returns the
 * settings with a null error, or null with an error that says where the text is wrong.
 */
namespace Stuntline.Tests.Ads;

public sealed class AdSimSettingsTests
{
    [Fact]
    public void The_documented_example_reads_as_written()
    {
        // Example is the text shown to users, so a change to it or to the parser that makes them
        // disagree fails here.
        var s = AdSimSettings.Parse(System.Text.Encoding.UTF8.GetBytes(AdSimSettings.Example), out var error);
        Assert.Null(error);
        Assert.False(s!.AdMob.Rewarded.Fills);
        Assert.Equal(1.5f, s.AdMob.Interstitial.Latency);
        Assert.Equal(3f, s.IronSource.Rewarded.Latency);
        Assert.True(s.IronSource.Interstitial.Fills);
        Assert.Equal(ThirdShowResult.Failed, s.Third.Interstitial.Result);
        Assert.Equal(ThirdShowResult.Skipped, s.Third.Rewarded.Result);
        Assert.Equal(5f, s.VideoSeconds);
    }

    /// <summary>
    /// Unknown keys are refused, not ignored, and case counts: 'Admob' is not 'AdMob'. The result
    /// key is known only under Third. Seconds have a lower and an upper bound, as -1 and 1e9 show.
    /// Errors inside a network carry the dotted path to the value.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]", "expected an object at the top")]
    [InlineData("{ \"Admob\": {} }", "unknown key 'Admob'")]
    [InlineData("{ \"AdMob\": { \"banner\": {} } }", "AdMob: unknown key 'banner'")]
    [InlineData("{ \"AdMob\": { \"rewarded\": { \"fills\": \"yes\" } } }", "AdMob.rewarded.fills: expected true or false")]
    [InlineData("{ \"IronSource\": { \"interstitial\": { \"latency\": -1 } } }", "IronSource.interstitial.latency: expected seconds")]
    [InlineData("{ \"AdMob\": { \"rewarded\": { \"result\": \"skipped\" } } }", "AdMob.rewarded: unknown key 'result'")]
    [InlineData("{ \"Third\": { \"rewarded\": { \"result\": \"maybe\" } } }", "Third.rewarded.result: expected")]
    [InlineData("{ \"videoSeconds\": 1e9 }", "videoSeconds: expected seconds")]
    [InlineData("{ \"AdMob\": ", "not valid JSON")]
    public void A_bad_settings_text_is_refused_saying_where(string json, string message)
    {
        Assert.Null(AdSimSettings.Parse(System.Text.Encoding.UTF8.GetBytes(json), out var error));
        Assert.Contains(message, error);
    }
}

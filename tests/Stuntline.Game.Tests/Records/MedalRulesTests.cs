/*
 * Pins down which medal a finish time earns and how times are written. A par is met when the time
 * is equal to it or lower, and zero means unset for a par and no run for a time.
 */
namespace Stuntline.Game.Tests.Records;

public sealed class MedalRulesTests
{
    [Theory]
    [InlineData(30.0f, Medal.Gold)]
    [InlineData(33.5f, Medal.Gold)]     // exactly the gold par
    [InlineData(33.51f, Medal.Silver)]
    [InlineData(39.5f, Medal.Silver)]
    [InlineData(45.0f, Medal.Bronze)]
    [InlineData(53.0f, Medal.Bronze)]
    [InlineData(53.01f, Medal.None)]
    [InlineData(0f, Medal.None)]        // no run
    public void A_time_earns_the_best_medal_whose_par_it_meets(float seconds, Medal expected)
    {
        Assert.Equal(expected, MedalRules.For(seconds, bronze: 53f, silver: 39.5f, gold: 33.5f));
    }

    [Fact]
    public void A_par_that_is_not_set_gives_no_medal_of_its_kind()
    {
        // Ten seconds would beat any real silver or gold par, yet bronze is the best medal that
        // exists here.
        Assert.Equal(Medal.Bronze, MedalRules.For(10f, bronze: 60f, silver: 0f, gold: 0f));
        Assert.Equal(Medal.None, MedalRules.For(10f, 0f, 0f, 0f));
    }

    /// <summary>
    /// 123456 hundredths are 1234.56 seconds, which is 20 minutes and 34.56 seconds. The two
    /// TimeLabels halves must join to the same text as Format.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00.00")]
    [InlineData(3545, "00:35.45")]
    [InlineData(6000, "01:00.00")]
    [InlineData(123456, "20:34.56")]
    public void Times_read_as_minutes_seconds_and_hundredths(int hundredths, string text)
    {
        Assert.Equal(text, MedalRules.Format(hundredths));
        Assert.Equal(text, TimeLabels.Minutes(hundredths) + TimeLabels.Seconds(hundredths));
    }
}

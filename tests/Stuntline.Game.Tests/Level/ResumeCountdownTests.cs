/*
 * Checks the arithmetic of ResumeCountdown without booting a game. The caller holds the remaining
 * time: Advance takes it and returns the new value, and the shown second, ring fill and label are
 * computed from it.
 */
namespace Stuntline.Game.Tests.Level;

public class ResumeCountdownTests
{
    [Fact]
    public void Seven_seconds_of_steps_count_down_seven_to_one_then_expire()
    {
        float t = ResumeCountdown.Duration;
        var shown = new List<int>();
        int steps = 0;
        bool expired = false;
        // The cap of 1000 steps ends the loop if the countdown never expires.
        while (!expired && steps < 1000)
        {
            t = ResumeCountdown.Advance(t, 0.02f, out expired);
            steps++;
            int s = ResumeCountdown.SecondsShown(t);
            if (!expired && (shown.Count == 0 || shown[^1] != s)) shown.Add(s);
        }
        Assert.Equal(350, steps);   // exactly 7 s of 0.02 s steps, not one step late
        Assert.Equal(new[] { 7, 6, 5, 4, 3, 2, 1 }, shown);
    }

    [Theory]
    // remainder -> ring fill, label
    [InlineData(7f, 1f, "7")]
    [InlineData(6.98f, 0.997143f, "7")]
    [InlineData(6f, 0.857143f, "6")]
    [InlineData(3.5f, 0.5f, "4")]
    [InlineData(0.01f, 0.001429f, "1")]
    [InlineData(0f, 0f, "0")]
    [InlineData(-0.02f, 0f, "0")]
    public void Ring_and_label(float remaining, float fill, string label)
    {
        // Fill is the remainder over 7 and the label rounds up, so 3.5 gives 0.5 and "4"; below
        // zero both stop at 0.
        Assert.Equal(fill, ResumeCountdown.Fill(remaining), 5);
        Assert.Equal(label, ResumeCountdown.Label(remaining));
    }

    /// <summary>
    /// Both remainders round up to 5, and Assert.Same demands the same string instance, not just
    /// equal text.
    /// </summary>
    [Fact]
    public void Label_is_cached_within_the_countdown()
        => Assert.Same(ResumeCountdown.Label(4.5f), ResumeCountdown.Label(4.2f));
}

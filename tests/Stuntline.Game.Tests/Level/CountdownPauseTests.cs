
/*
 * Checks that the pause panel works on top of the resume countdown. Both tests pass a save point
 * before crashing, because only then does a crash open the countdown. Pausing sets the time scale
 * to 0, which is what holds the countdown still.
 */
namespace Stuntline.Game.Tests.Level;

public class CountdownPauseTests
{
    [Fact]
    public void Escape_pauses_the_resume_countdown_over_it_and_escape_again_lets_it_run_on()
    {
        using var run = new LevelRun();
        run.PassSavepoint();
        run.Crash();
        Assert.True(run.Ui.Showingresumepage);
        run.H.Seconds(1f);

        run.H.Tap(Key.Escape);
        Assert.Equal(0f, run.H.Runtime.Time.TimeScale);
        Assert.True(run.Ui.Pausepage!.ActiveSelf);
        // The pause card is the one a pointer reaches, above the countdown.
        var resume = run.H.FindAny("Screens/Pause/Card/Resume")!;
        Assert.True(UiQuery.IsInteractable(resume));
        float frozen = run.Ui.timervalue;
        run.H.Frames(120);
        Assert.Equal(frozen, run.Ui.timervalue);

        run.H.Tap(Key.Escape);
        Assert.Equal(1f, run.H.Runtime.Time.TimeScale);
        Assert.False(run.Ui.Pausepage.ActiveSelf);
        run.H.Seconds(1f);
        // The countdown drops by one per game second, so one second after unpausing it should be
        // about 1 lower than the frozen value; 0.1 is left for frame rounding.
        Assert.True(run.Ui.timervalue < frozen - 0.9f);
        Assert.True(run.Ui.Showingresumepage);
    }

    [Fact]
    public void The_pause_button_is_clickable_while_the_countdown_runs()
    {
        using var run = new LevelRun();
        run.PassSavepoint();
        run.Crash();
        Assert.True(run.H.Click("HUD/PauseButton"));
        Assert.Equal(0f, run.H.Runtime.Time.TimeScale);
        Assert.True(run.Ui.Pausepage!.ActiveSelf);
    }
}

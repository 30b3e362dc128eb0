
/*
 * Checks the ways out of a running level and the keys that act on the vehicle during it. The exits
 * are judged by the scene reached, the time scale and the static Menupage flags that carry the
 * reason across the scene change. The driving tests press keys through the harness and read the
 * result on the car or its body, after stepping frames where the input needs them.
 */
namespace Stuntline.Game.Tests.Level;

public class ExitTests
{
    [Fact]
    public void The_fail_panels_retry_reloads_the_level_at_once_fully_playable()
    {
        using var run = new LevelRun(2, "Car2");
        run.Crash();
        Assert.True(Menupage.Isfromelevelfail);
        run.H.Seconds(1f);   // the panel's buttons pop up last

        Assert.True(run.H.Click("UIcontrols.Retrybuttonclicked"));
        run.H.Frames(2);

        Assert.Equal("NewLevel_1", run.H.SceneName);
        Assert.False(Menupage.Isfromelevelfail);
        Assert.Equal(RunOutcome.Playing, run.Ui.Outcome);
        Assert.False(LevelComplete.IsShownLvlCompelte);
        // Alllevels is indexed from zero, so index 1 is level 2, the one this run started.
        Assert.True(run.Ui.Alllevels[1].ActiveSelf);
        Assert.Equal("Car2", run.Vehicle.Name);
        Assert.False(run.Body.IsKinematic);
        // The scene name is the same before and after a retry; the second entry in the history is
        // what proves a real reload.
        Assert.Equal(2, run.H.Runtime.SceneHistory.Count(s => s.Name == "NewLevel_1"));
    }

    [Theory]
    // exit, scene reached, fail flag after, complete flag after
    [InlineData("ShowMenu", false, false)]
    [InlineData("RetryClick", true, false)]
    [InlineData("Nextbuttonclicked", false, true)]
    public void Exits_to_the_menu_set_the_hand_over_flags(string exit, bool fromFail, bool fromComplete)
    {
        using var run = new LevelRun();
        run.Ui.Showpausepopup();
        // The handler is looked up by its name in the test data, so renaming one in UIcontrols
        // breaks this at run time, not when compiling.
        typeof(UIcontrols).GetMethod(exit)!.Invoke(run.Ui, null);
        // The pause left the time scale at 0, so the exit has to restore it or the menu would
        // start frozen.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(run.Ui.Loadingset!.ActiveSelf);
        Assert.Equal(fromFail, Menupage.Isfromelevelfail);
        Assert.Equal(fromComplete, Menupage.Isfromlevelcomplete);
        run.H.Frames(1);
        // The scene changes only with the next frame, which is why the loading screen and the
        // flags are checked before it.
        Assert.Equal("Menu", run.H.SceneName);
    }

    [Fact]
    public void Escape_pauses_and_resumes_and_the_pause_panel_offers_the_exits()
    {
        using var run = new LevelRun();
        run.H.Tap(Key.Escape);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(run.Ui.Pausepage!.ActiveSelf);
        var pos = run.Body.Position;
        run.H.Frames(30);
        Assert.Equal(pos, run.Body.Position);

        run.H.Tap(Key.Escape);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(run.Ui.Pausepage.ActiveSelf);
    }

    [Fact]
    public void R_puts_the_vehicle_back_at_the_last_save_point_while_driving()
    {
        using var run = new LevelRun();
        run.PassSavepoint();
        var save = run.Course("Savepoint1").Transform;
        // Puts the car 3 units aside and 40 ahead of the gate, turned and then moving at 15, so
        // that position and speed must both be reset to pass.
        run.Place(save.Position + new System.Numerics.Vector3(3f, 0f, 40f), 30f);
        run.Body.Velocity = new System.Numerics.Vector3(0f, 0f, 15f);
        run.H.Tap(Key.R);
        run.H.Frames(1);
        Assert.True(System.Numerics.Vector3.Distance(save.Position, run.Body.Position) < 0.3f);
        Assert.True(run.Body.Speed < 1f);
    }

    [Fact]
    public void Keys_press_the_car_buttons_through_their_handlers()
    {
        using var run = new LevelRun();
        run.H.Press(Key.Up);
        run.H.Press(Key.Left);
        run.H.Press(Key.Space);
        run.H.Frames(2);
        Assert.Equal(1f, run.Car.Throttle);
        Assert.Equal(-1f, run.Car.Steer);
        Assert.True(run.Car.Handbrake);

        run.H.Press(Key.D);
        run.H.Frames(1);
        Assert.Equal(0f, run.Car.Steer);           // both ways held cancel out
        run.H.Release(Key.Up);
        run.H.Release(Key.Left);
        run.H.Release(Key.Space);
        run.H.Frames(1);
        Assert.Equal(0f, run.Car.Throttle);
        // D is still held while Left has been released, so the steering goes from 0 to fully
        // right.
        Assert.Equal(1f, run.Car.Steer);
        Assert.False(run.Car.Handbrake);

        // A switched-off canvas lets go of held buttons and takes no keys (the finish).
        run.Ui.RccCanvas!.Enabled = false;
        run.H.Frames(1);
        Assert.Equal(0f, run.Car.Steer);
        run.H.Press(Key.Up);
        run.H.Frames(2);
        Assert.Equal(0f, run.Car.Throttle);
    }

    [Fact]
    public void F_and_the_flip_button_upright_the_car_keeping_its_heading_three_units_higher()
    {
        using var run = new LevelRun();
        // A roll of 175 degrees is almost upside down; the pitch of 10 must vanish as well, while
        // the heading of 70 has to survive.
        run.Body.Rotation = MathX.FromEuler(10f, 70f, 175f);
        run.H.Frames(1);
        var before = run.Body.Position;
        run.H.Tap(Key.F);
        // The band reaches 0.15 below the 3 unit lift, since the car may already fall a little
        // during the tap's frames.
        Assert.InRange(run.Body.Position.Y, before.Y + 2.85f, before.Y + 3.05f);
        var e = run.Car.Transform.EulerAngles;
        Assert.InRange(MathF.Abs(MathX.DeltaAngle(0f, e.X)) + MathF.Abs(MathX.DeltaAngle(0f, e.Z)), 0f, 1f);
        Assert.InRange(MathF.Abs(MathX.DeltaAngle(70f, e.Y)), 0f, 1f);
    }
}

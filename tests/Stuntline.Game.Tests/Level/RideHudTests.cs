
/*
 * Compares the riding HUD with the run beneath it: the speed, gear and progress widgets are read
 * while the autopilot drives, and the panel's opacity before and after the finish. The gear rule
 * is checked on its own through the static RideHud.GearShown, which needs no level.
 */
namespace Stuntline.Game.Tests.Level;

public class RideHudTests
{
    [Theory]
    [InlineData("Bike1")]
    [InlineData("Car1")]
    public void The_hud_shows_speed_gear_and_the_share_of_the_course_covered(string vehicle)
    {
        using var run = new LevelRun(1, vehicle, autopilot: true);
        var hud = run.H.FindComponent<RideHud>()!;
        run.H.Seconds(6f);
        float early = hud.ProgressFill!.FillAmount;
        run.H.Seconds(6f);
        // The factor 3.6 turns units per second into km/h, so 10 u/s reads as 36. The margin of 3
        // allows for a label slightly behind the body.
        int kmh = (int)MathF.Round(run.Body.Speed * 3.6f);
        Assert.InRange(int.Parse(hud.SpeedText!.Content), kmh - 3, kmh + 3);
        Assert.True(kmh > 20, $"{kmh} km/h after 12 s on the autopilot");
        Assert.NotEqual("R", hud.GearText!.Content);
        Assert.InRange(early, 0.02f, 0.5f);
        Assert.True(hud.ProgressFill.FillAmount > early + 0.05f, $"progress {early} then {hud.ProgressFill.FillAmount}");
    }

    /// <summary>
    /// At gear 0 a forward speed of -0.2 still shows 0 while -1.5 shows -1, so the switch to
    /// reverse lies between those two speeds.
    /// </summary>
    [Theory]
    [InlineData(3, 12f, 3)]
    [InlineData(1, 0f, 1)]
    [InlineData(0, 0f, 0)]       // resting in the lowest gear: neutral, not reverse
    [InlineData(0, -0.2f, 0)]    // a creep back on a slope
    [InlineData(0, 2f, 0)]
    [InlineData(0, -1.5f, -1)]   // backing up: reverse
    public void The_bike_gear_reads_reverse_only_while_it_backs_up(int gear, float forwardSpeed, int shown)
        => Assert.Equal(shown, RideHud.GearShown(gear, forwardSpeed));

    [Fact]
    public void The_riding_panel_goes_when_the_run_has_its_result()
    {
        using var run = new LevelRun(1, "Bike1");
        var hud = run.H.FindComponent<RideHud>()!;
        run.H.Seconds(1f);
        Assert.Equal("N", hud.GearText!.Content);
        Assert.Equal(1f, hud.Group!.Alpha);

        run.Enter("Finish/FinishZone");
        run.H.Seconds(3.5f);

        Assert.Equal(RunOutcome.Complete, run.Ui.Outcome);
        Assert.Equal(0f, hud.Group.Alpha);
    }
}

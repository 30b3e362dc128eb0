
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
        int kmh = (int)MathF.Round(run.Body.Speed * 3.6f);
        Assert.InRange(int.Parse(hud.SpeedText!.Content), kmh - 3, kmh + 3);
        Assert.True(kmh > 20, $"{kmh} km/h after 12 s on the autopilot");
        Assert.NotEqual("R", hud.GearText!.Content);
        Assert.InRange(early, 0.02f, 0.5f);
        Assert.True(hud.ProgressFill.FillAmount > early + 0.05f, $"progress {early} then {hud.ProgressFill.FillAmount}");
    }
}

using System.Numerics;

namespace Stuntline.Game.Tests.Bike;

/// <summary>A bike in level play: frozen by a crash zone, then back on the road at the save point.</summary>
public sealed class BikeCrashResumeTests
{
    [Fact]
    public void A_crashed_bike_sounds_it_and_rides_on_from_the_save_point_after_the_video()
    {
        using var run = new LevelRun(1, "Bike1");
        var bike = (BikeControl)run.Vehicle._Bikecontrolref!;
        var crash = bike.bikeSounds.lowCrash!;
        run.PassSavepoint();
        var save = run.Course("Savepoint1").Transform;

        // Riding when it goes off the side into the zone below.
        run.H.Press(Key.Up);
        run.H.Seconds(3f);
        int before = crash.PlaySerial;
        run.Crash();
        run.H.Frames(3);
        Assert.True(run.Body.IsKinematic);
        Assert.True(crash.PlaySerial > before, "the freeze should sound like a crash");

        run.H.Click("UIcontrols.Watchvideonow");
        Assert.False(run.Body.IsKinematic);
        Assert.True(Vector3.Distance(save.Position, run.Body.Position) < 0.5f, $"{run.Body.Position} vs {save.Position}");
        Assert.True(run.Ui.BikercontrolCanvas!.GameObject.ActiveSelf);

        var start = run.Body.Position;
        run.H.Seconds(3f);
        Assert.True(Vector3.Distance(start, run.Body.Position) > 10f, "the bike should ride on with the gas held");
        Assert.True(Vector3.Dot(bike.Transform.Up, Vector3.UnitY) > 0.98f);
        Assert.Equal(RunOutcome.Playing, run.Ui.Outcome);
        run.H.Release(Key.Up);
    }
}

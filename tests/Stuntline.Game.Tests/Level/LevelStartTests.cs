/*
 * Checks the state a level start leaves behind, with each test booting the real content through
 * LevelRun for a chosen level, vehicle name or random seed. The tests read the level list, the
 * camera, the canvases, the spawn point and the help panel. Much of that is reached through static
 * references such as UIcontrols.Obj, so a run is disposed before the next one boots.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Level;

public class LevelStartTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(20, 20)]
    [InlineData(27, 20)]    // a stored count past the last level plays the last level
    public void Only_the_chosen_level_is_switched_on(int chosen, int played)
    {
        using var run = new LevelRun(chosen);
        // For a chosen 27, played is 20, so index 19 alone may be active and the HUD has to read
        // LEVEL 20.
        for (int i = 0; i < run.Ui.Alllevels.Count; i++)
            Assert.Equal(i == played - 1, run.Ui.Alllevels[i].ActiveSelf);
        Assert.Equal("LEVEL " + played, run.H.FindAny("HUD/LevelName")!.GetComponent<Stuntline.Engine.UI.Graphics.Text>()!.Content);
        // The first report keeps the chosen number unclamped: 27 is reported with the reward for
        // 27 although level 20 plays.
        Assert.Equal($"InGame {chosen} {LevelRules.DefaultReward(chosen)}", run.Reports()[0]);
    }

    [Fact]
    public void The_start_step_puts_the_player_into_the_spawned_car()
    {
        // The name "2" has to resolve to Car1, so this start goes through the lineup lookup as
        // well as the spawn.
        using var run = new LevelRun(vehicle: "2");
        var cam = Camfollow.Obj!;
        Assert.Equal("Car1", run.Vehicle.Name);
        Assert.Same(run.Body, cam._Thisrigidobj);
        Assert.True(run.Ui.RccCanvas!.GameObject.ActiveSelf);
        Assert.False(run.Ui.BikercontrolCanvas!.GameObject.ActiveSelf);
        Assert.False(PlayercontrolUI.Obj!.Joystickcontrol!.ActiveSelf);
        Assert.Null(run.Vehicle.Followobj!.Transform.Parent);
        Assert.Same(run.Vehicle.Followobj, cam.Followobj);
        Assert.Same(run.Vehicle.Campos!.Transform, cam.Targetobj);
        Assert.Same(run.Vehicle.Lookobject, cam.Lookobj);
        Assert.Same(run.Car, Stuntline.Cars.CarController.Current);
    }

    [Fact]
    public void The_vehicle_spawns_at_the_spawn_height_shifted_by_whole_units()
    {
        for (int seed = 0; seed < 12; seed++)
        {
            // The seed is set in beforeStart because the spawn shift is drawn during the boot;
            // reseeding afterwards would not affect it.
            using var run = new LevelRun(beforeStart: _ => GameRandom.Reseed(seed));
            var spawn = Instantiateplayervehilce.myTrans!;
            var placed = run.Course("SpawnPoint");
            Assert.Same(placed.Transform, spawn);
            // The pad's spawn point stands at (0, 60.05, 10) in level 1's content.
            var shift = spawn.Position - new Vector3(0f, 60.05f, 10f);
            Assert.Equal(0f, shift.Y, 3);
            // Whole shifts from -3 to 2 pass on each axis; the extra 0.001 absorbs float rounding
            // in the subtraction.
            Assert.InRange(shift.X, -3.001f, 2.001f);
            Assert.InRange(shift.Z, -3.001f, 2.001f);
            Assert.Equal(MathF.Round(shift.X), shift.X, 3);
            Assert.Equal(MathF.Round(shift.Z), shift.Z, 3);
        }
    }

    [Theory]
    [InlineData("Car3")]
    [InlineData("Bike4")]
    [InlineData("13")]
    public void Every_lineup_vehicle_spawns_and_drives_from_the_first_frame(string vehicle)
    {
        using var run = new LevelRun(vehicle: vehicle);
        var name = VehicleLineup.Resolve(vehicle);
        Assert.Equal(name, run.Vehicle.Name);
        Assert.Contains($"Vehicle {name}", run.H.Events.Entries.Select(e => e.Text));
        var start = run.Body.Position;
        run.H.Press(Key.Up);
        run.H.Seconds(2f);
        run.H.Release(Key.Up);
        Assert.True(Vector3.Distance(start, run.Body.Position) > 5f, "the vehicle did not move");
    }

    [Fact]
    public void Help_shows_on_level_1_until_closed_once()
    {
        using (var run = new LevelRun())
        {
            // Help is still hidden right after the boot and has to be open a quarter of a second
            // later, with the time scale left at 1 while it shows.
            Assert.False(run.Ui.mg_Help!.ActiveSelf);
            run.H.Seconds(0.25f);
            Assert.True(run.Ui.mg_Help.ActiveSelf);
            Assert.Equal(1f, Time.TimeScale);
            Assert.True(run.H.Click("UIcontrols.CloseHelp"));
            Assert.False(run.Ui.mg_Help.ActiveSelf);
            Assert.Equal(1, run.H.Store.GetInt(UIcontrols.HelpKey, 0));

            // The HelpKey value stored by closing must hold across a retry. The wait of 1 s is
            // four times the one after which help was open above, so a late panel would be caught.
            run.Ui.Retrybuttonclicked();
            run.H.Frames(2);
            run.H.Seconds(1f);
            Assert.False(UIcontrols.Obj!.mg_Help!.ActiveSelf);
        }
        using (var other = new LevelRun(2))
        {
            other.H.Seconds(1f);
            Assert.False(other.Ui.mg_Help!.ActiveSelf);
        }
    }
}

/*
 * Covers where and when vehicles and the character appear: the random shift of a spawn point, the
 * timing of an on-demand vehicle, and a vehicle name that has no template. A CarRig supplies the
 * running game, and components do their set-up as they are added or activated. Vehicle choice and
 * spawn references are static, so each test sets the ones it depends on first.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Player;

public class SpawnTests
{
    [Fact]
    public void An_on_demand_vehicle_appears_after_its_delay_settles_for_two_seconds_then_waits_hidden()
    {
        using var rig = new CarRig();
        GameRandom.Reseed(5);
        Instantiateplayervehilce.Selectedvehiclename = "";
        var source = new GameObject("Pickup");
        source.Transform.Position = new Vector3(20.5f, 0f, 30f);
        source.SetActive(false);   // settings first, as content sets them before creation
        var get = source.AddComponent<GetVehicle>();
        get.Instantiatedelay = 4f;
        source.SetActive(true);
        // Read before any time has run: the shift is drawn when the source comes alive, not when
        // the vehicle appears four seconds later.
        var shift = get.pos - new Vector3(20.5f, 0f, 30f);
        Assert.InRange(shift.X, -10f, 9f);
        Assert.InRange(shift.Z, -10f, 9f);
        Assert.Equal(shift.X, MathF.Round(shift.X), 3);

        // The clock is checked on both sides of each change: nothing at 3.9 s, a vehicle at 4.1 s,
        // still visible at 5.9 s and hidden at 6.2 s, which is the 4 s delay plus 2 s of settling.
        rig.Seconds(3.9f);
        Assert.Null(get.Vehilceobj);
        rig.Seconds(0.2f);
        Assert.NotNull(get.Vehilceobj);
        Assert.Equal("Car1", get.Vehilceobj!.Name);       // no choice made: the default vehicle
        Assert.True(get.Vehilceobj.ActiveSelf);
        rig.Seconds(1.8f);
        Assert.True(get.Vehilceobj.ActiveSelf);
        rig.Seconds(0.3f);
        Assert.False(get.Vehilceobj.ActiveSelf);
    }

    [Fact]
    public void The_character_spawn_point_shifts_by_whole_units_from_minus_5_to_4()
    {
        using var rig = new CarRig();
        var seen = new HashSet<float>();
        for (int seed = 0; seed < 60; seed++)
        {
            GameRandom.Reseed(seed);
            var point = new GameObject("CharacterSpawn");
            point.Transform.Position = new Vector3(0f, 3f, 0f);
            var spawn = point.AddComponent<Instantiateplayer>();
            // The static reference follows the newest spawn point, so it must change on every pass
            // of the loop.
            Assert.Same(point.Transform, Instantiateplayer.myTrans);
            Assert.InRange(spawn.pos.X, -5f, 4f);
            Assert.InRange(spawn.pos.Z, -5f, 4f);
            Assert.Equal(3f, spawn.pos.Y);
            seen.Add(spawn.pos.X);
        }
        // All ten whole numbers from -5 to 4 have to turn up within the 60 seeds, both ends
        // included.
        Assert.Equal(10, seen.Count);
    }

    [Fact]
    public void A_missing_vehicle_template_leaves_no_vehicle_and_the_start_step_does_nothing()
    {
        using var rig = new CarRig();
        Instantiateplayervehilce.Selectedvehiclename = "NoSuchCar";
        var ui = new GameObject("LevelPlay").AddComponent<PlayercontrolUI>();
        new GameObject("SpawnPoint").AddComponent<Instantiateplayervehilce>();
        rig.Runtime.Frame(0.02f);
        Assert.Null(PlayercontrolUI._CheckVehilceref);
        // No assertion follows: the test passes if this call returns without throwing while there
        // is no vehicle to show controls for.
        ui.Showcontrols();
    }
}

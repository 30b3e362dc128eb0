
namespace Stuntline.Game.Player;

/// <summary>
/// Level content for the courses walked on foot: beside the character spawn point, creates the
/// figure at the level's first frame and seats it in the vehicle the level starts with, so the
/// rider can step out of it later.
/// </summary>
public sealed class StartSeated : Behaviour
{
    protected override void Start()
    {
        var spawn = GetComponent<Instantiateplayer>();
        var vehicle = PlayercontrolUI._CheckVehilceref;
        if (spawn == null || vehicle == null || !vehicle.IsAlive)
        {
            Log.Warn($"{Name}: no character spawn point or no vehicle to seat the character in");
            return;
        }
        spawn.CreateNormalPlayer();
        var character = Charactercontrol.Obj;
        if (character == null) return;
        character.SeatAtStart(vehicle);
        SceneManager.Record("Character seated");
    }
}

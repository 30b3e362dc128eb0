
namespace Stuntline.Game.Player;

/// <summary>
/// What level play needs of a bike controller: the rider inputs the on-screen bike controls
/// write (forward and back throttle, steering −1..1 positive right, hand brake, boost), its
/// physics body and its switch. The bike controller implements it; descriptors and the bike
/// input bridge hold it.
/// </summary>
public interface IBikeControl
{
    float AccelForward { get; set; }
    float AccelBack { get; set; }
    float SteerAmount { get; set; }
    bool HandBrake { get; set; }
    bool Shift { get; set; }

    /// <summary>The bike's physics body, or null before the bike has found it.</summary>
    Rigidbody? Body { get; }

    /// <summary>Steering lock of the front wheel at low speed, degrees (the bridge scales its steering by it).</summary>
    float SteerLock => 30f;

    /// <summary>Distance between the wheels' ground contacts, metres.</summary>
    float Wheelbase => 1.4f;

    /// <summary>Boosting in this step (the boost is allowed, held and has reserve).</summary>
    bool Boosting => false;

    /// <summary>Boost reserve, 0..100.</summary>
    float BoostReserve => 0f;

    /// <summary>The gear engaged: 0 reverse, 1 and up forward.</summary>
    int Gear => 1;

    bool Enabled { get; set; }
    GameObject GameObject { get; }
}

using System.Numerics;

namespace Stuntline.Game.Bike;

/// <summary>
/// One wheel of a running bike (index 0 front, 1 rear): its visible wheel and axle, the physics
/// wheel the controller made for it, and its picture's spin. Angles in degrees.
/// </summary>
public sealed class WheelComponent
{
    public Transform wheel = null!;
    public Transform axle = null!;
    public WheelCollider collider = null!;

    /// <summary>The axle's local position when the bike was created: the suspension's rest.</summary>
    public Vector3 startPos;

    /// <summary>The visible wheel's spin angle, 0..360.</summary>
    public float rotation;

    public float maxSteer;
    public bool drive;

    /// <summary>The visible wheel's own collision shape, used instead of the physics wheel while crashed; may be missing.</summary>
    public Collider? shape;
}

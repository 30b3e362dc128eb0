
namespace Stuntline.Game.Bike;

// The level's vehicle descriptor, bike bridge and level play controller drive the player's bike through this.
public sealed partial class BikeControl : IBikeControl
{
    /// <inheritdoc/>
    public float SteerLock => bikeSetting.maxSteerAngle;

    /// <inheritdoc/>
    public bool Boosting => State.shifting;

    /// <inheritdoc/>
    public float BoostReserve => State.powerShift;

    /// <inheritdoc/>
    public int Gear => State.currentGear;

    /// <inheritdoc/>
    public float Wheelbase => wheels.Length == 2
        ? System.Numerics.Vector3.Distance(wheels[0].collider.Transform.Position, wheels[1].collider.Transform.Position)
        : 1.4f;
}

namespace Stuntline.Game.Bike;

/// <summary>
/// One wheel's values for a drive step: the caller fills it from its wheel record and physics
/// wheel, runs <see cref="BikeDrive.Step"/>, and writes the results back. Torques in newton-metres,
/// angles in degrees, rpm signed (negative rolling backwards).
/// </summary>
public struct BikeWheelIO
{
    /// <summary>In: the wheel is driven (the rear one on a bike).</summary>
    public bool drive;

    /// <summary>In: the wheel's steer limit, degrees (maxSteerAngle at the front, 0 at the rear).</summary>
    public float maxSteer;

    /// <summary>In: the physics wheel's rpm at the start of the step.</summary>
    public float rpm;

    /// <summary>In: the physics wheel's motor torque; out: its new motor torque.</summary>
    public float motorTorque;

    /// <summary>In: the physics wheel's brake torque; out: its new brake torque (unchanged when the step leaves it).</summary>
    public float brakeTorque;

    /// <summary>Out: the physics wheel's steer angle.</summary>
    public float steerAngle;

    /// <summary>
    /// In: the wheel's friction stiffness; out: the value for both its forward and sideways
    /// friction. Only the rear wheel's changes (stiffness / slip).
    /// </summary>
    public float frictionStiffness;

    /// <summary>In/out: the visible wheel's spin angle, 0..360 (the wheel record's rotation).</summary>
    public float rotation;
}

using System.Numerics;

namespace Stuntline.Engine.Physics;

/// <summary>Where a wheel touches the ground and how its tyre is doing, from the last physics step.</summary>
public struct WheelHit
{
    public Vector3 Point { get; internal set; }

    /// <summary>Ground surface normal at <see cref="Point"/>.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Rolling direction along the ground.</summary>
    public Vector3 ForwardDir { get; internal set; }

    public Vector3 SidewaysDir { get; internal set; }

    /// <summary>The ground's collider (its object gives the surface tag).</summary>
    public Collider? Collider { get; internal set; }

    /// <summary>Slip ratio along the rolling direction: negative while driving (wheel faster than the ground), positive while braking.</summary>
    public float ForwardSlip { get; internal set; }

    /// <summary>Slip angle in radians, signed along <see cref="SidewaysDir"/>.</summary>
    public float SidewaysSlip { get; internal set; }

    /// <summary>Suspension force pushing the wheel onto the ground, in newtons.</summary>
    public float Force { get; internal set; }
}

using System.Numerics;
using Jitter2.LinearMath;

namespace Stuntline.Engine.Physics;

/// <summary>
/// A vehicle body's velocities while its wheels are solved: impulses change them at once and
/// later wheels see the change (sequential impulses), then they are written back to the body.
/// </summary>
internal struct VehicleState
{
    public Vector3 Velocity;
    public Vector3 AngularVelocity;
    public Vector3 CentreOfMass;
    public float InverseMass;
    public JSymmetricMatrix InverseInertia;

    public readonly Vector3 PointVelocity(Vector3 point) => Velocity + Vector3.Cross(AngularVelocity, point - CentreOfMass);

    public readonly float InverseMassAt(Vector3 point, Vector3 direction)
        => PhysicsMath.InverseMassAt(InverseMass, InverseInertia, point - CentreOfMass, direction);

    public void ApplyImpulse(Vector3 impulse, Vector3 point)
    {
        Velocity += impulse * InverseMass;
        AngularVelocity += (Vector3)JVector.Transform(Vector3.Cross(point - CentreOfMass, impulse), InverseInertia);
    }
}

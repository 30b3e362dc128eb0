using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stuntline.Engine.Physics.Shapes;

/// <summary>
/// A collider's shape as placed in its body: the scaled base shape moved to where the collider
/// sits relative to the body's centre of mass. Keeps a link back to its collider for filters,
/// queries and events.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape inner, Vector3 pivotOffset, Vector3 comOffset, Quaternion rotation)
        : base(inner, pivotOffset - comOffset, JMatrix.CreateFromQuaternion(rotation))
    {
        Owner = owner;
        PivotOffset = pivotOffset;
        Rotation = rotation;
    }

    public readonly Collider Owner;

    /// <summary>Centre of the shape relative to the body object's origin, in the body's (unscaled) frame.</summary>
    public Vector3 PivotOffset;

    /// <summary>Orientation of the shape relative to the body.</summary>
    public Quaternion Rotation;

    /// <summary>Moves the shape inside its body without rebuilding it.</summary>
    public void Place(Vector3 pivotOffset, Quaternion rotation, Vector3 comOffset)
    {
        PivotOffset = pivotOffset;
        Rotation = rotation;
        Translation = pivotOffset - comOffset;
        Transformation = JMatrix.CreateFromQuaternion(rotation);
    }

    public void ShiftCentreOfMass(Vector3 comOffset) => Translation = PivotOffset - comOffset;
}

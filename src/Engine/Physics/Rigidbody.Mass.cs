using System.Numerics;
using Jitter2.LinearMath;

namespace Stuntline.Engine.Physics;

// Mass, inertia and centre of mass, derived from the attached colliders' shapes.
public sealed partial class Rigidbody
{
    /// <summary>
    /// Sets the body's mass properties: the solid colliders' shapes at uniform density scaled to
    /// <see cref="Mass"/>, about the centre of mass (the colliders' centroid unless set). Frozen
    /// rotations get zero inverse inertia about their axes. A body without solid shapes gets the
    /// inertia of a ball of radius 0.5.
    /// </summary>
    internal void RecomputeMass()
    {
        MassDirty = false;
        var body = Body;
        if (body == null) return;

        float volume = 0f;
        Vector3 centroid = Vector3.Zero;
        foreach (var c in Colliders)
        {
            if (c.Shape == null || c.IsTrigger || c.IsSensor) continue;
            c.Shape.OriginalShape.CalculateMassInertia(out _, out JVector innerCom, out float m);
            if (!(m > 0f) || !float.IsFinite(m)) continue;
            volume += m;
            centroid += (c.Shape.PivotOffset + Vector3.Transform(innerCom, c.Shape.Rotation)) * m;
        }
        Vector3 com = _centerOfMassSet ? _centerOfMass * BuiltScale : (volume > 0f ? centroid / volume : Vector3.Zero);
        SetComOffset(com);

        JSymmetricMatrix inertia = JSymmetricMatrix.Zero;
        float solid = 0f;
        var box = new JBoundingBox(new JVector(float.MaxValue), new JVector(float.MinValue));
        foreach (var c in Colliders)
        {
            if (c.Shape == null || c.IsTrigger || c.IsSensor) continue;
            c.Shape.CalculateMassInertia(out JSymmetricMatrix i, out _, out float m);
            c.Shape.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var b);
            box = JBoundingBox.CreateMerged(box, b);
            if (!(m > 0f) || !float.IsFinite(m)) continue;
            inertia += i;
            solid += m;
        }

        if (solid > 0f)
        {
            inertia *= _mass / solid;
            var size = (Vector3)box.Max - (Vector3)box.Min;
            MinExtent = MathF.Max(1e-3f, MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
        }
        else
        {
            float ball = 0.1f * _mass;
            inertia = new JSymmetricMatrix(ball, 0f, 0f, ball, 0f, ball);
            MinExtent = 1f;
        }
        InertiaTensorDiagonal = new Vector3(inertia.M11, inertia.M22, inertia.M33);

        if (!JSymmetricMatrix.Inverse(inertia, out var inverse))
        {
            float ball = 1f / (0.1f * _mass);
            inverse = new JSymmetricMatrix(ball, 0f, 0f, ball, 0f, ball);
        }
        var frozen = _constraints;
        // A frozen local axis gets no response: zero its row and column of the inverse inertia.
        if ((frozen & RigidbodyConstraints.FreezeRotationX) != 0) inverse = new JSymmetricMatrix(0f, 0f, 0f, inverse.M22, inverse.M23, inverse.M33);
        if ((frozen & RigidbodyConstraints.FreezeRotationY) != 0) inverse = new JSymmetricMatrix(inverse.M11, 0f, inverse.M13, 0f, 0f, inverse.M33);
        if ((frozen & RigidbodyConstraints.FreezeRotationZ) != 0) inverse = new JSymmetricMatrix(inverse.M11, inverse.M12, 0f, inverse.M22, 0f, 0f);
        body.SetMassInertia(inverse, 1f / _mass, setAsInverse: true);
        if (HasFrozenRotation && !_isKinematic) body.AngularVelocity = MaskAngular(body.AngularVelocity);
    }

    /// <summary>Moves the centre of mass inside the body, keeping the object where it is.</summary>
    internal void SetComOffset(Vector3 com)
    {
        if (Vector3.DistanceSquared(com, ComOffset) < 1e-14f) return;
        var body = Body!;
        Vector3 pivot = PivotPosition;
        Quaternion rot = body.Orientation;
        Vector3 shift = Vector3.Transform(com - ComOffset, rot);
        ComOffset = com;
        foreach (var c in Colliders) c.Shape?.ShiftCentreOfMass(com);
        body.Position = pivot + Vector3.Transform(com, rot);
        if (!_isKinematic) body.Velocity = (Vector3)body.Velocity + Vector3.Cross(body.AngularVelocity, shift);
    }
}

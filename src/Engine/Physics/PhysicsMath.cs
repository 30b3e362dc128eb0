using System.Numerics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Stuntline.Engine.Physics;

/// <summary>Small helpers shared by the physics components.</summary>
internal static class PhysicsMath
{
    /// <summary>The body's inverse inertia in world axes (R · I⁻¹ · Rᵀ).</summary>
    public static JSymmetricMatrix WorldInverseInertia(JBody body)
    {
        var r = JMatrix.CreateFromQuaternion(body.Orientation);
        return JSymmetricMatrix.Transform(body.InverseInertia, r);
    }

    /// <summary>Angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/> seconds, the short way.</summary>
    public static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f) delta = new Quaternion(-delta.X, -delta.Y, -delta.Z, -delta.W);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float s = axis.Length();
        if (s < 1e-9f || dt <= 0f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(s, delta.W);
        return axis / s * (angle / dt);
    }

    /// <summary>Angle in radians between two orientations.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        float d = MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)));
        return 2f * MathF.Acos(d);
    }

    /// <summary>Inverse effective mass of a body at a world point along a unit direction.</summary>
    public static float InverseMassAt(float inverseMass, in JSymmetricMatrix worldInverseInertia, Vector3 arm, Vector3 direction)
    {
        var rn = Vector3.Cross(arm, direction);
        var w = (Vector3)JVector.Transform(rn, worldInverseInertia);
        return inverseMass + Vector3.Dot(rn, w);
    }

    public static bool Finite(float v) => float.IsFinite(v);
}

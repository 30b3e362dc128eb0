using System.Numerics;

namespace Stuntline.Engine.Physics;

/// <summary>
/// What a collider's built shape was made from: its settings and the object's scale. A shape kept
/// from an earlier switch-on is used again only while this is unchanged.
/// </summary>
internal readonly struct ShapeSignature(Vector3 scale, Vector4 a, Vector4 b, int version)
{
    private readonly Vector3 _scale = scale;
    private readonly Vector4 _a = a, _b = b;
    private readonly int _version = version;

    // Compared field by field: a record's generated equality asks for equality comparers, made
    // (as garbage) the first time a kept shape is checked, in the middle of a level.
    public bool Matches(in ShapeSignature other)
        => _scale == other._scale && _a == other._a && _b == other._b && _version == other._version;
}

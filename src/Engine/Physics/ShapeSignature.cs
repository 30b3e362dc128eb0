using System.Numerics;

namespace Stuntline.Engine.Physics;

/// <summary>
/// What a collider's built shape was made from: its settings and the object's scale. A shape kept
/// from an earlier switch-on is used again only while this is unchanged.
/// </summary>
internal readonly record struct ShapeSignature(Vector3 Scale, Vector4 A, Vector4 B, int Version);

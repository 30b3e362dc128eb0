using System.Numerics;

namespace Stuntline.Window.Scene3D;

/// <summary>
/// The one place where the engine's left-handed world (x right, y up, z forward) meets Raylib's
/// right-handed one (z toward the viewer): z is mirrored. Meshes, the camera, lights and
/// particles all go through here, so handedness can never disagree between them.
/// </summary>
internal static class WorldToRaylib
{
    /// <summary>Mirrors z; as a row-vector matrix it is its own inverse.</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Position(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Vector3 Direction(Vector3 d) => new(d.X, d.Y, -d.Z);

    /// <summary>The same turn seen in the mirrored frame: the axis mirrors and the sense flips.</summary>
    public static Quaternion Rotation(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>
    /// A mesh-to-world matrix (engine axes, row vectors, System.Numerics) as Raylib wants it for
    /// a mesh authored in Raylib axes: mirrored on both sides, then transposed to Raylib's layout.
    /// </summary>
    public static Matrix4x4 Model(in Matrix4x4 meshToWorld) => Matrix4x4.Transpose(Mirror * meshToWorld * Mirror);
}

using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stuntline.Engine.Physics;

/// <summary>
/// Static level geometry as triangles (terrain, tracks). Always static, even under a
/// <see cref="Rigidbody"/>, and never a trigger. Triangles are one-sided: the front face is the
/// one whose corners run counter-clockwise seen from outside; rays from behind pass through.
/// Replace the arrays for changes to take effect.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _triangles = Array.Empty<int>();

    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value ?? Array.Empty<Vector3>(); ShapeChanged(); }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set { _triangles = value ?? Array.Empty<int>(); ShapeChanged(); }
    }

    internal override bool IsMesh => true;

    internal override RigidBodyShape? BuildShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = Vector3.Zero;
        rotation = Quaternion.Identity;
        return null;
    }

    internal override RigidBodyShape[]? BuildMeshShapes(Vector3 scale)
    {
        if (_triangles.Length < 3 || _triangles.Length % 3 != 0)
        {
            if (_triangles.Length > 0) Log.Warn($"{this}: triangle list length {_triangles.Length} is not a multiple of 3; no shape");
            return null;
        }
        var verts = new JVector[_vertices.Length];
        for (int i = 0; i < verts.Length; i++) verts[i] = _vertices[i] * scale;
        for (int i = 0; i < _triangles.Length; i++)
        {
            if ((uint)_triangles[i] >= (uint)verts.Length)
            {
                Log.Warn($"{this}: triangle index {_triangles[i]} out of range; no shape");
                return null;
            }
        }
        try
        {
            var mesh = new TriangleMesh(verts, _triangles, true);
            var shapes = new List<RigidBodyShape>();
            foreach (var t in TriangleShape.CreateAllShapes(mesh)) shapes.Add(t);
            return shapes.Count == 0 ? null : shapes.ToArray();
        }
        catch (ArgumentException e)
        {
            Log.Warn($"{this}: mesh rejected ({e.Message}); no shape");
            return null;
        }
    }
}

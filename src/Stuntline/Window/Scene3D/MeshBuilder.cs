/*
 * Gathers vertices and triangle indices in growing lists, then copies them into a Raylib mesh. Add
 * returns the index that Triangle and Quad take, so vertices come before the faces that use them;
 * the Flat methods do both steps at once. Upload leaves the lists as they are and hands the
 * finished mesh to the caller, who owns it.
 */
using System.Numerics;
using Raylib_cs;

namespace Stuntline.Window.Scene3D;

/// <summary>Collects a mesh in Raylib axes and uploads it. Triangles are turned to face along their vertex normals.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<ushort> _indices = new();
    /// <summary>
    /// Empty until the first coloured vertex, and from then on exactly as long as the position
    /// list.
    /// </summary>
    private readonly List<Raylib_cs.Color> _colors = new();

    public IReadOnlyList<Vector3> Positions => _positions;
    public IReadOnlyList<Vector3> Normals => _normals;
    public IReadOnlyList<ushort> Indices => _indices;

    /// <summary>
    /// The normal needs a length above zero, because normalising divides by it.
    /// </summary>
    public int Add(Vector3 position, Vector3 normal)
    {
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        if (_colors.Count > 0) _colors.Add(Raylib_cs.Color.White);
        return _positions.Count - 1;
    }

    /// <summary>A vertex with its own colour (multiplied with the mesh colour when drawn); earlier vertices count as white.</summary>
    public int Add(Vector3 position, Vector3 normal, Raylib_cs.Color color)
    {
        while (_colors.Count < _positions.Count) _colors.Add(Raylib_cs.Color.White);
        // The padding has to run before this line. After three plain vertices it adds three
        // whites, so the new colour lands at index 3 beside its position.
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _colors.Add(color);
        return _positions.Count - 1;
    }

    public int VertexCount => _positions.Count;

    public void Triangle(int a, int b, int c)
    {
        var pa = _positions[a];
        var face = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
        // The cross product points to the side from which a, b, c run counter-clockwise. For
        // (0,0,0), (1,0,0), (0,0,1) it is (0,-1,0); with normals pointing up the dot product is
        // -3, so b and c swap. A triangle without area gives 0 and keeps its order.
        if (Vector3.Dot(face, _normals[a] + _normals[b] + _normals[c]) < 0f) (b, c) = (c, b);
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>
    /// Corners must follow the edge in either direction, as the split runs along the diagonal a to
    /// c.
    /// </summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat face: four corners in order round the edge, one normal.</summary>
    public void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
        => Quad(Add(a, normal), Add(b, normal), Add(c, normal), Add(d, normal));

    /// <summary>
    /// Adds three new vertices each time, so neighbouring faces share no normals and keep hard
    /// edges.
    /// </summary>
    public void FlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
        => Triangle(Add(a, normal), Add(b, normal), Add(c, normal));

    public unsafe Mesh Upload()
    {
        // Triangle narrows indices to 16 bits without a check, so this test stops a mesh whose
        // indices would have wrapped.
        if (_positions.Count > ushort.MaxValue) throw new InvalidOperationException("mesh has too many vertices for 16-bit indices");
        var mesh = new Mesh(_positions.Count, _indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        // Without colours the array is left out, and Raylib supplies white for the attribute.
        if (_colors.Count > 0) mesh.AllocColors();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < _positions.Count; i++)
        {
            v[i] = _positions[i];
            n[i] = _normals[i];
        }
        for (int i = 0; i < _indices.Count; i++) idx[i] = _indices[i];
        if (_colors.Count > 0)
        {
            var c = mesh.ColorsAs<Raylib_cs.Color>();
            for (int i = 0; i < _colors.Count; i++) c[i] = _colors[i];
        }
        // Passed by reference because Raylib writes the GPU buffer ids into the struct; false asks
        // for static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}

/*
 * Builds the scene's basic shapes as vertex lists on the CPU and uploads them once, when the
 * object is created. The constructor sends each primitive through Build, which picks a shape
 * method, and stores the mesh for the indexer; the ground grid is uploaded by its property
 * initialiser. Shape methods add vertices to a MeshBuilder and join them by the indices it
 * returns, sharing a vertex only between faces that can use the same normal. Uploading needs a
 * live graphics context.
 */
using System.Numerics;
using Raylib_cs;

namespace Stuntline.Window.Scene3D;

/// <summary>
/// The GPU meshes of the engine's primitives, each fitting the unit cube as the engine documents
/// them, built in Raylib axes (z mirrored: the wedge rises toward −z here, toward +z in the game).
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private const int Segments = 24;
    private readonly Mesh[] _meshes;

    public PrimitiveMeshes()
    {
        var all = Enum.GetValues<Engine.Rendering.Primitive>();
        // A primitive's numeric value is its slot, so the enum must run from 0 upward without
        // gaps; a value at or past the count would index out of range.
        _meshes = new Mesh[all.Length];
        foreach (var p in all) _meshes[(int)p] = Build(p).Upload();
    }

    /// <summary>
    /// The returned struct refers to GPU buffers owned by this object, so callers must not unload
    /// it.
    /// </summary>
    public Mesh this[Engine.Rendering.Primitive p] => _meshes[(int)p];

    /// <summary>
    /// The top face of the unit box cut into a fine grid with gently varied vertex colours: the
    /// world's ground, whose per-vertex fog and patches stay right however far it reaches.
    /// </summary>
    public Mesh GroundGrid { get; } = Grid(GroundCells).Upload();

    /// <summary>
    /// Gives 97 × 97 = 9,409 vertices, well within the 65,536 that Raylib's 16-bit mesh indices can
    /// address.
    /// </summary>
    internal const int GroundCells = 96;

    internal static MeshBuilder Grid(int cells)
    {
        var b = new MeshBuilder();
        var rows = new int[cells + 1, cells + 1];
        for (int j = 0; j <= cells; j++)
            for (int i = 0; i <= cells; i++)
            {
                float u = i / (float)cells, v = j / (float)cells;
                // Broad patches and a finer mottle, both wrapping, between 78 % and full brightness.
                float n = NoiseImage.Fractal(u, v, 6, 3, 91) * 0.7f + NoiseImage.Value(u * 48f, v * 48f, 48, 93) * 0.3f;
                // Stretches the middle of the noise range over the whole brightness range: n = 0.3
                // or less gives 0.78, 0.5 gives 0.89 (byte 226), and 0.7 or more gives 1.
                byte k = (byte)(255f * (0.78f + 0.22f * Math.Clamp((n - 0.3f) / 0.4f, 0f, 1f)));
                rows[j, i] = b.Add(new Vector3(u - 0.5f, 0.5f, v - 0.5f), Vector3.UnitY, new Raylib_cs.Color(k, k, k, (byte)255));
            }
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
                b.Quad(rows[j, i], rows[j, i + 1], rows[j + 1, i + 1], rows[j + 1, i]);
        return b;
    }

    /// <summary>A finer unit sphere for the sky, whose gradient would show the facets of the normal one.</summary>
    public static Mesh Dome() => Sphere(0.5f, 0f, 48, 64).Upload();

    /// <summary>The primitive's geometry before upload (tests check it without a GPU).</summary>
    internal static MeshBuilder Build(Engine.Rendering.Primitive p) => p switch
    {
        Engine.Rendering.Primitive.Box => Box(),
        Engine.Rendering.Primitive.Cylinder => Cylinder(),
        Engine.Rendering.Primitive.Sphere => Sphere(0.5f, 0f, 16),
        Engine.Rendering.Primitive.Capsule => Sphere(0.25f, 0.25f, 16),
        Engine.Rendering.Primitive.Plane => Plane(),
        Engine.Rendering.Primitive.Wedge => Wedge(),
        Engine.Rendering.Primitive.Cone => Cone(),
        Engine.Rendering.Primitive.Torus => Torus(0.375f, 0.125f),
        _ => Box(),
    };

    private static MeshBuilder Box()
    {
        var b = new MeshBuilder();
        const float h = 0.5f;
        for (int axis = 0; axis < 3; axis++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                // For axis 0 and sign +1 the face centre c is (0.5, 0, 0), and u and v are
                // half-edges along y and z. The corner order is the same for both signs, so only
                // the normal tells which way a face looks.
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * h;
                var v = Axis((axis + 2) % 3) * h;
                var c = n * h;
                b.FlatQuad(c - u - v, c + u - v, c + u + v, c - u + v, n);
            }
        return b;
    }

    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static MeshBuilder Plane()
    {
        var b = new MeshBuilder();
        b.FlatQuad(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), Vector3.UnitY);
        return b;
    }

    /// <summary>
    /// Point i of a circle of Segments points round the y axis. With r = 1 the side walls also use
    /// it as a normal, y being the upward tilt.
    /// </summary>
    private static Vector3 Ring(int i, float r, float y)
    {
        float a = i * MathF.Tau / Segments;
        return new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
    }

    /// <summary>
    /// A flat disc as a fan round its centre. It adds its own rim vertices because those of the
    /// side wall carry normals that point outward.
    /// </summary>
    private static void Cap(MeshBuilder b, float r, float y, Vector3 normal)
    {
        int centre = b.Add(new Vector3(0, y, 0), normal);
        int first = b.Add(Ring(0, r, y), normal);
        int prev = first;
        for (int i = 1; i <= Segments; i++)
        {
            // The last step returns to the first rim vertex, closing the fan with 25 vertices and
            // 24 triangles.
            int cur = i == Segments ? first : b.Add(Ring(i, r, y), normal);
            b.Triangle(centre, prev, cur);
            prev = cur;
        }
    }

    private static MeshBuilder Cylinder()
    {
        var b = new MeshBuilder();
        const float r = 0.5f;
        for (int i = 0; i < Segments; i++)
        {
            // Neighbouring segments compute the same normal on their common edge, so the wall
            // shades as round although each segment has its own four vertices.
            var n0 = Ring(i, 1, 0);
            var n1 = Ring(i + 1, 1, 0);
            int a = b.Add(Ring(i, r, -0.5f), n0), c = b.Add(Ring(i + 1, r, -0.5f), n1);
            int d = b.Add(Ring(i + 1, r, 0.5f), n1), e = b.Add(Ring(i, r, 0.5f), n0);
            b.Quad(a, c, d, e);
        }
        Cap(b, r, 0.5f, Vector3.UnitY);
        Cap(b, r, -0.5f, -Vector3.UnitY);
        return b;
    }

    private static MeshBuilder Cone()
    {
        var b = new MeshBuilder();
        const float r = 0.5f;
        for (int i = 0; i < Segments; i++)
        {
            // Side normal of a cone 1 high with radius 0.5: tilted up by atan(0.5).
            var n0 = Ring(i, 1, 0.5f);
            var n1 = Ring(i + 1, 1, 0.5f);
            // The tip gets a separate vertex per segment, with a normal halfway between the two
            // edges; one shared tip could not face all round.
            var nt = Ring(i, 1, 0.5f) + Ring(i + 1, 1, 0.5f);
            b.Triangle(b.Add(Ring(i, r, -0.5f), n0), b.Add(Ring(i + 1, r, -0.5f), n1), b.Add(new Vector3(0, 0.5f, 0), nt));
        }
        Cap(b, r, -0.5f, -Vector3.UnitY);
        return b;
    }

    /// <summary>A sphere of <paramref name="r"/>; with <paramref name="stretch"/> its halves are pulled apart by ±stretch (a capsule).</summary>
    private static MeshBuilder Sphere(float r, float stretch, int rings, int segments = Segments)
    {
        var b = new MeshBuilder();
        // One row more than a sphere needs, since a capsule stores its equator twice.
        var grid = new int[rings + 2, segments + 1];
        int row = 0;
        for (int j = 0; j <= rings; j++)
        {
            float theta = j * MathF.PI / rings;
            // A capsule with 16 rings repeats row 8, first raised and then lowered by stretch; the
            // faces between the two copies form the straight wall. An even ring count is needed to
            // put that row on the equator. With r and stretch both 0.25 the shape reaches y =
            // ±0.5.
            var ringRows = (stretch > 0f && j == rings / 2) ? 2 : 1;
            for (int k = 0; k < ringRows; k++)
            {
                float offset = stretch <= 0f ? 0f : (j < rings / 2 || (j == rings / 2 && k == 0) ? stretch : -stretch);
                // Runs one past the last segment, so the seam has its own column and the face loop
                // needs no wrap-round.
                for (int i = 0; i <= segments; i++)
                {
                    float a = i * MathF.Tau / segments;
                    var n = new Vector3(MathF.Sin(theta) * MathF.Cos(a), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(a));
                    grid[row, i] = b.Add(n * r + new Vector3(0, offset, 0), n);
                }
                row++;
            }
        }
        for (int j = 0; j < row - 1; j++)
            for (int i = 0; i < segments; i++)
            {
                int a = grid[j, i], c = grid[j, i + 1], d = grid[j + 1, i + 1], e = grid[j + 1, i];
                // In a pole row all points coincide, so one triangle of each quad there has no
                // area: a, c, d at the top and a, d, e at the bottom. A plain sphere leaves these
                // out.
                if (j > 0 || stretch > 0f) b.Triangle(a, c, d);
                if (j < row - 2 || stretch > 0f) b.Triangle(a, d, e);
            }
        return b;
    }

    /// <summary>
    /// Lies flat round the y axis. The outer radius is major + minor, so 0.375 + 0.125 = 0.5 just
    /// fills the unit cube.
    /// </summary>
    private static MeshBuilder Torus(float major, float minor)
    {
        var b = new MeshBuilder();
        const int tube = 12;
        var grid = new int[Segments + 1, tube + 1];
        for (int i = 0; i <= Segments; i++)
        {
            float a = i * MathF.Tau / Segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            for (int k = 0; k <= tube; k++)
            {
                float t = k * MathF.Tau / tube;
                // A unit vector from the tube's centre line to its surface: outward at t = 0,
                // straight up a quarter turn later. It serves as both offset and normal.
                var n = dir * MathF.Cos(t) + Vector3.UnitY * MathF.Sin(t);
                grid[i, k] = b.Add(dir * major + n * minor, n);
            }
        }
        for (int i = 0; i < Segments; i++)
            for (int k = 0; k < tube; k++)
                b.Quad(grid[i, k], grid[i + 1, k], grid[i + 1, k + 1], grid[i, k + 1]);
        return b;
    }

    private static MeshBuilder Wedge()
    {
        // In the game the ramp climbs toward +z; mirrored, the high end is at z = −0.5 here.
        var b = new MeshBuilder();
        Vector3 lowL = new(-0.5f, -0.5f, 0.5f), lowR = new(0.5f, -0.5f, 0.5f);
        Vector3 backL = new(-0.5f, -0.5f, -0.5f), backR = new(0.5f, -0.5f, -0.5f);
        Vector3 topL = new(-0.5f, 0.5f, -0.5f), topR = new(0.5f, 0.5f, -0.5f);
        b.FlatQuad(lowL, lowR, backR, backL, -Vector3.UnitY);
        b.FlatQuad(backL, backR, topR, topL, -Vector3.UnitZ);
        // The slope drops 1 in height over 1 in depth toward +z, so its normal leans equally up
        // and toward +z.
        b.FlatQuad(lowL, lowR, topR, topL, Vector3.Normalize(new Vector3(0, 1, 1)));
        b.FlatTriangle(lowL, backL, topL, -Vector3.UnitX);
        b.FlatTriangle(lowR, backR, topR, Vector3.UnitX);
        return b;
    }

    /// <summary>
    /// Frees the primitives and the ground grid. Meshes made by Dome are not kept here, so whoever
    /// asks for one must unload it.
    /// </summary>
    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
        Raylib.UnloadMesh(GroundGrid);
    }
}

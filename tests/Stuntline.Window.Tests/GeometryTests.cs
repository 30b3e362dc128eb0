using System.Numerics;

namespace Stuntline.Window.Tests;

/// <summary>The window's geometry and axis mapping, checked without a GPU.</summary>
public sealed class GeometryTests
{
    // The documented size of each primitive at scale 1, centred on the origin.
    public static TheoryData<Primitive, Vector3> Sizes() => new()
    {
        { Primitive.Box, new Vector3(1, 1, 1) },
        { Primitive.Cylinder, new Vector3(1, 1, 1) },
        { Primitive.Sphere, new Vector3(1, 1, 1) },
        { Primitive.Capsule, new Vector3(0.5f, 1, 0.5f) },
        { Primitive.Plane, new Vector3(1, 0, 1) },
        { Primitive.Wedge, new Vector3(1, 1, 1) },
        { Primitive.Cone, new Vector3(1, 1, 1) },
        { Primitive.Torus, new Vector3(1, 0.25f, 1) },
    };

    [Fact]
    public void Every_primitive_has_a_documented_size() => Assert.Equal(Enum.GetValues<Primitive>().Length, Sizes().Count());

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_primitive_has_its_size_round_the_origin_and_its_faces_point_outward(Primitive primitive, Vector3 size)
    {
        var mesh = PrimitiveMeshes.Build(primitive);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        AssertClose(size * 0.5f, max, 0.01f);
        AssertClose(-size * 0.5f, min, 0.01f);

        // A face culled as a back face would vanish: every triangle must wind toward its normals.
        var idx = mesh.Indices;
        int degenerate = 0;
        for (int i = 0; i < idx.Count; i += 3)
        {
            Vector3 a = mesh.Positions[idx[i]], b = mesh.Positions[idx[i + 1]], c = mesh.Positions[idx[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f) { degenerate++; continue; }
            var n = mesh.Normals[idx[i]] + mesh.Normals[idx[i + 1]] + mesh.Normals[idx[i + 2]];
            Assert.True(Vector3.Dot(face, n) > 0f, $"{primitive}: triangle {i / 3} faces inward");
        }
        Assert.True(degenerate <= idx.Count / 3 / 4, $"{primitive}: {degenerate} degenerate triangles");
    }

    [Fact]
    public void The_ramp_climbs_toward_the_game_forward()
    {
        // Raylib's z runs toward the viewer: the wedge's high end must be at Raylib z = −0.5 (game z = +0.5).
        var mesh = PrimitiveMeshes.Build(Primitive.Wedge);
        foreach (var p in mesh.Positions)
            if (p.Y > 0.4f) Assert.Equal(-0.5f, p.Z, 4);
    }

    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Poses() => new()
    {
        { new Vector3(3, 1, 7), new Vector3(0, 90, 0), Vector3.One, new Vector3(0, 0, 1) },
        { new Vector3(-2, 0, 5), new Vector3(30, -45, 10), new Vector3(2, 1, 3), new Vector3(0.5f, 0.5f, -0.5f) },
        { Vector3.Zero, new Vector3(-80, 170, 0), new Vector3(1, 4, 1), new Vector3(0.1f, -0.5f, 0.3f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Meshes_camera_and_lights_agree_on_where_a_point_is(Vector3 position, Vector3 euler, Vector3 scale, Vector3 local)
    {
        var rotation = MathX.FromEuler(euler);
        var meshToWorld = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        var world = Vector3.Transform(local, meshToWorld);

        // A mesh vertex (authored in Raylib axes) through the model matrix Raylib gets...
        var raylibModel = Matrix4x4.Transpose(WorldToRaylib.Model(meshToWorld)); // back to row vectors
        var drawn = Vector3.Transform(WorldToRaylib.Position(local), raylibModel);
        // ...lands where the game's point is, seen in Raylib axes.
        AssertClose(WorldToRaylib.Position(world), drawn);

        // Directions (camera forward, light direction) turn the same way as positions.
        var dir = Vector3.Transform(Vector3.UnitZ, rotation);
        AssertClose(WorldToRaylib.Direction(dir), Vector3.Transform(WorldToRaylib.Direction(Vector3.UnitZ), WorldToRaylib.Rotation(rotation)));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 20f, 1f, true)]     // straight ahead
    [InlineData(0f, 0f, -5f, 1f, false)]    // behind the camera
    [InlineData(0f, 0f, -1.5f, 2f, true)]   // behind, but big enough to reach into view
    [InlineData(60f, 0f, 20f, 1f, false)]   // far off to the side
    [InlineData(0f, 0f, 1200f, 5f, false)]  // beyond the far plane
    [InlineData(11f, 0f, 20f, 1f, true)]    // near the right edge of a 60° view at 16:9
    public void Culling_keeps_what_the_camera_can_see(float x, float y, float z, float radius, bool visible)
    {
        // Game camera at the origin looking along +z; in Raylib axes it looks along −z.
        var camera = new Raylib_cs.Camera3D(Vector3.Zero, WorldToRaylib.Direction(Vector3.UnitZ), Vector3.UnitY, 60f, Raylib_cs.CameraProjection.Perspective);
        var frustum = new Frustum();
        frustum.Set(camera, 16f / 9f, 0.3f, 1000f);
        Assert.Equal(visible, frustum.SphereVisible(WorldToRaylib.Position(new Vector3(x, y, z)), radius));
    }
}

using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Stuntline.Bench;

/// <summary>
/// The baseline a plain Raylib program sets: every enabled opaque mesh of the world, in list
/// order, drawn with a minimal Lambert shader from the same camera (no culling, sorting, shadows,
/// sky, particles or UI). The render benchmark times the game's frame against it.
/// </summary>
internal sealed unsafe class RawReplay : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main() { fragNormal = normalize(mat3(matNormal) * vertexNormal); gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = vec4(colDiffuse.rgb * (0.35 + max(dot(normalize(fragNormal), vec3(0.4, 0.8, 0.45)), 0.0)), 1.0); }
        """;

    private readonly Shader _shader;
    private Material _material;

    public RawReplay()
    {
        _shader = LoadShaderFromMemory(Vertex, Fragment);
        _material = LoadMaterialDefault();
        _material.Shader = _shader;
    }

    /// <summary>Draws and presents one frame of <paramref name="runtime"/>'s world with <paramref name="meshes"/>.</summary>
    public void Frame(Engine.Runtime.GameRuntime runtime, PrimitiveMeshes meshes, int width, int height)
    {
        var world = runtime.GetSystem<RenderWorld>();
        var cam = world?.MainCamera;
        BeginDrawing();
        ClearBackground(new Raylib_cs.Color(190, 220, 245, 255));
        if (world != null && cam != null)
        {
            var t = cam.Transform;
            var pos = WorldToRaylib.Position(t.Position);
            var camera = new Camera3D(pos, pos + WorldToRaylib.Direction(t.Forward), WorldToRaylib.Direction(t.Up), cam.FieldOfView, CameraProjection.Perspective);
            Rlgl.SetClipPlanes(Math.Max(0.01f, cam.Near), cam.Far);
            BeginMode3D(camera);
            var renderers = world.Renderers;
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (!r.Enabled || r.Color.A < 0.999f) continue;
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(r.Color);
                DrawMesh(meshes[r.Primitive], _material, WorldToRaylib.Model(r.MeshToWorld));
            }
            EndMode3D();
        }
        EndDrawing();
    }

    public void Dispose() => UnloadShader(_shader);
}

using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Stuntline.Window.Scene3D;

/// <summary>
/// Draws a runtime's render world through its main camera: sky, lit meshes (opaque, then
/// see-through), particles. Reads the engine model only; allocation-free per frame.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly PrimitiveMeshes _meshes;
    private readonly LitShader _lit;
    private readonly SkyRenderer _sky;
    private readonly ParticleRenderer _particles;
    private readonly ShadowMap? _shadows;
    private Material _material;
    private readonly Frustum _frustum = new();
    private readonly List<int> _transparent = new();
    private readonly Vector4[] _lightPos = new Vector4[ShaderSources.MaxPointLights];
    private readonly Vector4[] _lightColor = new Vector4[ShaderSources.MaxPointLights];
    private readonly Vector4[] _lightSpot = new Vector4[ShaderSources.MaxPointLights];
    private readonly float[] _lightDist = new float[ShaderSources.MaxPointLights];
    private readonly Engine.Rendering.RenderSettings _fallbackSettings = new();
    private Engine.Rendering.RenderSettings _look;

    public SceneRenderer(bool shadows)
    {
        _meshes = new PrimitiveMeshes();
        if (shadows) _shadows = ShadowMap.TryCreate();
        _lit = new LitShader();
        _sky = new SkyRenderer();
        _particles = new ParticleRenderer();
        _material = LoadMaterialDefault();
        _material.Shader = _lit.Shader;
        _look = _fallbackSettings;
    }

    /// <summary>Meshes drawn in the last frame (after culling), for the dev overlay and benchmarks.</summary>
    public int MeshesDrawn { get; private set; }
    public int ParticlesDrawn => _particles.Drawn;
    public int ShadowCastersDrawn => _shadows?.CastersDrawn ?? 0;

    /// <summary>Sun shadows on or off (only when the shadow map could be made).</summary>
    public bool ShadowsEnabled { get; set; } = true;
    public bool HasShadowMap => _shadows != null;

    public void Draw(Engine.Runtime.GameRuntime runtime, int width, int height)
    {
        MeshesDrawn = 0;
        var world = runtime.GetSystem<Engine.Rendering.RenderWorld>();
        var settings = world?.Settings ?? _fallbackSettings;
        _look = settings;
        var cam = world?.MainCamera;
        if (world == null || cam == null)
        {
            ClearBackground(ColorConvert.ToRaylib(settings.SkyHorizon));
            SkyRenderer.DrawFlat(width, height, settings);
            return;
        }
        ClearBackground(ColorConvert.ToRaylib(cam.ClearMode == Engine.Rendering.CameraClearMode.SolidColor ? cam.ClearColor : settings.SkyHorizon));

        var t = cam.Transform;
        var pos = WorldToRaylib.Position(t.Position);
        var camera = new Camera3D(pos, pos + WorldToRaylib.Direction(t.Forward), WorldToRaylib.Direction(t.Up),
            Math.Clamp(cam.FieldOfView, 1f, 179f), CameraProjection.Perspective);
        float near = Math.Max(0.01f, cam.Near), far = Math.Max(near + 1f, cam.Far);
        Rlgl.SetClipPlanes(near, far);
        _frustum.Set(camera, width / (float)Math.Max(1, height), near, far);

        var sun = world.Sun;
        var sunDir = WorldToRaylib.Direction(sun.Direction);
        bool shadows = _shadows != null && ShadowsEnabled && sun.Intensity > 0f;
        if (shadows)
        {
            // Centred a little ahead of the camera, where most of what matters in view stands.
            _shadows!.Render(_meshes, world.Renderers, t.Position + t.Forward * (ShadowMap.Extent * 0.3f), sunDir);
            Rlgl.SetClipPlanes(near, far);
        }

        BeginMode3D(camera);
        _lit.SetFrame(sunDir, ColorConvert.LinearLight(sun.Color, sun.Intensity), settings, pos);
        _lit.SetShadows(shadows ? _shadows : null);
        _lit.SetLights(_lightPos, _lightColor, _lightSpot, GatherLights(world, t.Position));
        DrawOpaque(world.Renderers);
        if (cam.ClearMode == Engine.Rendering.CameraClearMode.Sky)
            _sky.Draw(pos, far * 0.5f, settings, sunDir, sun.Color, sun.Intensity, runtime.Time.Now);
        DrawTransparent(world.Renderers);
        _particles.Draw(camera, world);
        EndMode3D();
        if (shadows) LitShader.ReleaseShadows();
    }

    private void DrawOpaque(Engine.Rendering.LiveList<Engine.Rendering.MeshRenderer> renderers)
    {
        _transparent.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Enabled || r.Color.A <= 0f) continue;
            if (r.Color.A < 0.999f)
            {
                _transparent.Add(i);
                continue;
            }
            DrawOne(r);
        }
    }

    private void DrawTransparent(Engine.Rendering.LiveList<Engine.Rendering.MeshRenderer> renderers)
    {
        if (_transparent.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (int i in _transparent) DrawOne(renderers[i]);
        Rlgl.EnableDepthMask();
    }

    private void DrawOne(Engine.Rendering.MeshRenderer r)
    {
        var m = r.MeshToWorld;
        var centre = WorldToRaylib.Position(m.Translation);
        float radius = 0.87f * MathF.Sqrt(Math.Max(Math.Max(RowLengthSq(m.M11, m.M12, m.M13), RowLengthSq(m.M21, m.M22, m.M23)), RowLengthSq(m.M31, m.M32, m.M33)));
        if (!_frustum.SphereVisible(centre, radius)) return;
        var palette = _look.PaletteColor(r.Surface);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(palette.A > 0f ? palette with { A = r.Color.A } : r.Color);
        _lit.SetEmission(r.Emission);
        DrawMesh(_meshes[r.Primitive], _material, WorldToRaylib.Model(m));
        MeshesDrawn++;
    }

    private static float RowLengthSq(float x, float y, float z) => x * x + y * y + z * z;

    /// <summary>The shining point and spot lights nearest the camera, up to the shader's limit.</summary>
    private int GatherLights(Engine.Rendering.RenderWorld world, Vector3 cameraPos)
    {
        int count = 0;
        var lights = world.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Type == Engine.Rendering.LightType.Directional || !l.IsShining || l.Range <= 0f) continue;
            var p = l.Transform.Position;
            float d = Vector3.DistanceSquared(p, cameraPos);
            int at = count;
            if (count == _lightDist.Length)
            {
                if (d >= _lightDist[count - 1]) continue;
                at = count - 1;
            }
            else count++;
            // Insertion into the list sorted by distance.
            while (at > 0 && _lightDist[at - 1] > d)
            {
                _lightDist[at] = _lightDist[at - 1];
                _lightPos[at] = _lightPos[at - 1];
                _lightColor[at] = _lightColor[at - 1];
                _lightSpot[at] = _lightSpot[at - 1];
                at--;
            }
            _lightDist[at] = d;
            _lightPos[at] = new Vector4(WorldToRaylib.Position(p), l.Range);
            _lightColor[at] = new Vector4(ColorConvert.LinearLight(l.Color, l.Intensity), 1f);
            _lightSpot[at] = l.Type == Engine.Rendering.LightType.Spot
                ? new Vector4(WorldToRaylib.Direction(l.Transform.Forward), MathF.Cos(Math.Clamp(l.SpotAngle, 1f, 179f) * MathF.PI / 360f))
                : new Vector4(0, 0, 0, -2f);
        }
        return count;
    }

    public void Dispose()
    {
        _particles.Dispose();
        _sky.Dispose();
        _lit.Dispose();
        _shadows?.Dispose();
        _meshes.Dispose();
    }
}

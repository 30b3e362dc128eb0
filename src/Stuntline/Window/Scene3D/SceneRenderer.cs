/*
 * Turns the engine's render world into one finished frame. Draw reads the main camera, has Gather
 * sort the meshes into opaque, transparent and shadow-casting lists, renders the shadow map, fills
 * the shared LitFrame and then draws the lists. DrawItem asks Features which shader variant a mesh
 * needs and uploads only the state that variant lacks. The lists, caster array and frame data are
 * reused from frame to frame, so their contents hold only until the next Draw.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Stuntline.Window.Scene3D;

/// <summary>
/// Draws a runtime's render world through its main camera: shadow map, opaque meshes front to
/// back (the ground last), the sky into what is left, see-through meshes back to front,
/// particles. Each mesh gets the cheapest lit program that shows it right (see
/// <see cref="LitFeatures"/>). Reads the engine model only; allocation-free per frame.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    private readonly PrimitiveMeshes _meshes;
    private readonly LitVariants _variants;
    private readonly SurfaceTextures _textures;
    private readonly SkyRenderer _sky;
    private readonly ParticleRenderer _particles;
    private readonly SceneryRidge _ridge = new();
    private readonly ShadowMap? _shadows;
    private readonly Frustum _frustum = new();
    private readonly DrawList _opaque = new();
    private readonly DrawList _transparent = new();
    /// <summary>
    /// Only the first _casterCount entries belong to this frame; later ones are left over. Gather
    /// doubles the array when it is full.
    /// </summary>
    private DrawItem[] _casters = new DrawItem[128];
    private int _casterCount;
    private readonly LitFrame _frame = new();
    private readonly Engine.Rendering.RenderSettings _fallbackSettings = new();
    private int _frameNumber;

    /// <summary>
    /// Needs an open Raylib window, as it uploads meshes and textures. If the shadow map cannot be
    /// made, _shadows stays null and drawing goes on without shadows.
    /// </summary>
    public SceneRenderer(bool shadows)
    {
        _meshes = new PrimitiveMeshes();
        if (shadows) _shadows = ShadowMap.TryCreate();
        _variants = new LitVariants();
        _textures = new SurfaceTextures();
        _sky = new SkyRenderer();
        _particles = new ParticleRenderer();
    }

    /// <summary>Meshes drawn in the last frame (after culling), for the dev overlay and benchmarks.</summary>
    public int MeshesDrawn { get; private set; }
    public int ParticlesDrawn => _particles.Drawn;
    public int ShadowCastersDrawn => _shadows?.CastersDrawn ?? 0;
    public int ShadowRedraws => _shadows?.Redraws ?? 0;
    public int ProgramsCompiled => _variants.Compiled;

    /// <summary>Sun shadows on or off (only when the shadow map could be made).</summary>
    public bool ShadowsEnabled { get; set; } = true;
    public bool HasShadowMap => _shadows != null;

    /// <summary>What the last frame drew, for replaying it through plain calls (benchmarks).</summary>
    internal DrawList LastOpaque => _opaque;
    internal PrimitiveMeshes Meshes => _meshes;

    public void Draw(Engine.Runtime.GameRuntime runtime, int width, int height)
    {
        MeshesDrawn = 0;
        // Lets DrawItem tell whether a shader variant has already received this frame's values.
        _frameNumber++;
        var world = runtime.GetSystem<Engine.Rendering.RenderWorld>();
        var settings = world?.Settings ?? _fallbackSettings;
        var cam = world?.MainCamera;
        if (world == null || cam == null)
        {
            // Without a camera nothing is gathered, so the list is emptied to keep LastOpaque from
            // showing an earlier frame.
            _opaque.Clear();
            ClearBackground(ColorConvert.ToRaylib(settings.SkyHorizon));
            SkyRenderer.DrawFlat(width, height, settings);
            return;
        }
        ClearBackground(ColorConvert.ToRaylib(cam.ClearMode == Engine.Rendering.CameraClearMode.SolidColor ? cam.ClearColor : settings.SkyHorizon));

        var t = cam.Transform;
        var pos = WorldToRaylib.Position(t.Position);
        var forward = WorldToRaylib.Direction(t.Forward);
        var camera = new Camera3D(pos, pos + forward, WorldToRaylib.Direction(t.Up),
            Math.Clamp(cam.FieldOfView, 1f, 179f), CameraProjection.Perspective);
        // Keeps the depth range valid whatever the camera holds: near 0 and far 0.5 become 0.01
        // and 1.01.
        float near = Math.Max(0.01f, cam.Near), far = Math.Max(near + 1f, cam.Far);
        // A height of 0 counts as 1, which avoids a division by zero.
        _frustum.Set(camera, width / (float)Math.Max(1, height), near, far);

        var sun = world.Sun;
        var sunDir = WorldToRaylib.Direction(sun.Direction);
        bool shadows = _shadows != null && ShadowsEnabled && sun.Intensity > 0f;

        // Comes first because it finds the ground's top, on which AddRidge stands the ridge, and
        // collects the casters for the shadow pass.
        Gather(world.Renderers, settings, pos, forward, far, sunDir, shadows);
        AddRidge(settings, pos, far);
        if (shadows)
        {
            _shadows!.Render(_casters, _casterCount, sunDir);
            // An extent of 0 after the pass turns shadows off for the rest of the frame, so no
            // later step uses the map.
            shadows = _shadows.Extent > 0f;
        }
        // BeginMode3D builds its projection from these planes, so they must be set before it.
        Rlgl.SetClipPlanes(near, far);

        SetFrameUniforms(world, settings, sun, sunDir, pos, shadows);
        BeginMode3D(camera);
        if (shadows) BindShadowMap();
        _opaque.Sort(frontToBack: true);
        for (int i = 0; i < _opaque.Count; i++) DrawItem(ref _opaque[i], settings, pos, shadows);
        if (cam.ClearMode == Engine.Rendering.CameraClearMode.Sky)
            _sky.Draw(pos, far * 0.5f, settings, sunDir, sun.Color, sun.Intensity, runtime.Time.Now);
        if (_transparent.Count > 0)
        {
            // Blending depends on what is already on screen, so the farthest mesh goes first. With
            // depth writes off, a near pane cannot cut out one behind it, while opaque meshes
            // still hide both.
            _transparent.Sort(frontToBack: false);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (int i = 0; i < _transparent.Count; i++) DrawItem(ref _transparent[i], settings, pos, shadows);
            Rlgl.EnableDepthMask();
        }
        _particles.Draw(camera, world);
        EndMode3D();
        if (shadows) ReleaseShadowMap();
    }

    private void DrawItem(ref DrawItem item, Engine.Rendering.RenderSettings settings, Vector3 eye, bool shadows)
    {
        // Must run first: it also fills item.LightMask, which SetLights reads below.
        var features = Features(ref item, settings, eye, shadows);
        var v = _variants.Get(features);
        // Many meshes share a variant, so the frame's values are uploaded only at its first use in
        // a frame. The surface is then reset to −1, which matches no real one, to force its
        // parameters to be sent again.
        if (v.FrameStamp != _frameNumber)
        {
            v.FrameStamp = _frameNumber;
            v.SetFrame(_frame);
            v.LastSurface = (Engine.Rendering.Surface)(-1);
        }
        // The material belongs to the variant and keeps what the previous mesh set, so colour and
        // texture are written for each draw, including the default texture for untextured meshes.
        var map = &v.Material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = item.Color;
        if ((features & LitFeatures.Textured) != 0)
        {
            map->Texture = _textures[item.Surface];
            if (v.LastSurface != item.Surface)
            {
                v.LastSurface = item.Surface;
                v.SetSurface(_textures.Params(item.Surface));
            }
        }
        else map->Texture = v.DefaultTexture;
        v.SetDraw(item.Emission, item.Scale);
        if ((features & LitFeatures.PointLights) != 0) v.SetLights(_frame, item.LightMask);
        DrawMesh(item.Mesh, v.Material, item.Model);
        MeshesDrawn++;
    }

    private static void BindShadowMap(uint texture)
    {
        Rlgl.ActiveTextureSlot(LitVariant.ShadowSlot);
        Rlgl.EnableTexture(texture);
        // Slot 0 is made active again so that later texture binds do not replace the shadow map.
        Rlgl.ActiveTextureSlot(0);
    }

    private void BindShadowMap() => BindShadowMap(_shadows!.DepthTexture);

    /// <summary>Unbinds the shadow map so next frame's shadow pass never renders into a bound texture.</summary>
    private static void ReleaseShadowMap()
    {
        Rlgl.ActiveTextureSlot(LitVariant.ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>
    /// Must run while the window is still open, because the parts release GPU resources.
    /// </summary>
    public void Dispose()
    {
        _particles.Dispose();
        _ridge.Dispose();
        _sky.Dispose();
        _textures.Dispose();
        _variants.Dispose();
        _shadows?.Dispose();
        _meshes.Dispose();
    }
}

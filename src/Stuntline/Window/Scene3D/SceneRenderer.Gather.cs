using System.Numerics;
using Raylib_cs;
using Surface = Stuntline.Engine.Rendering.Surface;

namespace Stuntline.Window.Scene3D;

/// <summary>Gathering: which meshes are seen, which cast shadows into view, and what each needs from the lit program.</summary>
internal sealed partial class SceneRenderer
{
    /// <summary>Casters farther than this from the shadow focus (a little ahead of the camera) cast no shadow.</summary>
    private const float ShadowReach = 44f;
    /// <summary>Meshes at least this big (the ground) are drawn after everything in front of them.</summary>
    private const float HugeRadius = 400f;
    /// <summary>The ground receives shadows only from casters at most this high above it.</summary>
    private const float GroundShadowGap = 20f;
    /// <summary>Faces up to about this size take their fog from their corners.</summary>
    private const float PerVertexFogRadius = 120f;
    /// <summary>The ground's texture is drawn only while the camera is at most this high above it.</summary>
    private const float GroundGrainHeight = 40f;
    private float _casterLowest;
    private float _groundTop;

    private void Gather(Engine.Rendering.LiveList<Engine.Rendering.MeshRenderer> renderers, Engine.Rendering.RenderSettings settings,
        Vector3 eye, Vector3 forward, float far, Vector3 sunDir, bool shadows)
    {
        _opaque.Clear();
        _transparent.Clear();
        _casterCount = 0;
        _casterLowest = float.MaxValue;
        _groundTop = float.MinValue;
        var focus = eye + forward * 18f;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Enabled || r.Color.A <= 0f) continue;
            var m = r.MeshToWorld;
            var centre = WorldToRaylib.Position(m.Translation);
            var scale = new Vector3(Length(m.M11, m.M12, m.M13), Length(m.M21, m.M22, m.M23), Length(m.M31, m.M32, m.M33));
            float radius = 0.87f * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            bool visible = _frustum.SphereVisible(centre, radius);
            bool caster = shadows && CastsIntoView(r, centre, radius, focus, sunDir, visible);
            if (!visible && !caster) continue;

            var model = WorldToRaylib.Model(m);
            bool ground = r.Surface == Surface.Ground && r.Primitive == Engine.Rendering.Primitive.Box;
            var mesh = ground ? _meshes.GroundGrid : _meshes[r.Primitive];
            if (caster)
            {
                if (_casterCount == _casters.Length) Array.Resize(ref _casters, _casterCount * 2);
                ref var c = ref _casters[_casterCount++];
                c.Mesh = mesh;
                c.Model = model;
                c.Centre = centre;
                c.Radius = radius;
                _casterLowest = MathF.Min(_casterLowest, centre.Y - radius);
            }
            if (!visible) continue;

            var surface = r.Surface == Surface.Ground ? settings.GroundSurface : r.Surface;
            var palette = settings.PaletteColor(r.Surface);
            var color = palette.A > 0f ? palette with { A = r.Color.A } : r.Color;
            ref var item = ref (color.A < 0.999f ? ref _transparent.Add() : ref _opaque.Add());
            item.Mesh = mesh;
            item.Model = model;
            item.Centre = centre;
            item.Radius = radius;
            item.Scale = scale;
            item.Color = ColorConvert.ToRaylib(color);
            item.Emission = r.Emission;
            item.Surface = surface;
            item.FinelyMeshed = ground;
            if (ground) _groundTop = MathF.Max(_groundTop, centre.Y + scale.Y * 0.5f);
            float depth = Vector3.Dot(centre - eye, forward);
            item.Depth = radius >= HugeRadius || r.Surface == Surface.Ground ? far * 4f + radius : depth;
        }
    }

    /// <summary>The look's distant ridge round the camera, standing on the ground (drawn after everything nearer).</summary>
    private void AddRidge(Engine.Rendering.RenderSettings settings, Vector3 eye, float far)
    {
        if (!_ridge.TryGet(settings, out var mesh)) return;
        float baseY = _groundTop > float.MinValue ? _groundTop : 0f;
        ref var item = ref _opaque.Add();
        item.Mesh = mesh;
        item.Model = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(eye.X, baseY, eye.Z));
        item.Centre = new Vector3(eye.X, baseY, eye.Z);
        item.Radius = SceneryRidge.NearRadius;
        item.Scale = Vector3.One;
        item.Color = Raylib_cs.Color.White;
        item.Surface = Surface.Plain;
        item.Backdrop = true;
        item.Depth = far * 3f;
    }

    /// <summary>Whether a mesh's shadow may fall on what the camera sees: near enough, and itself or its shadow's path in view.</summary>
    private bool CastsIntoView(Engine.Rendering.MeshRenderer r, Vector3 centre, float radius, Vector3 focus, Vector3 sunDir, bool visible)
    {
        if (!r.CastShadows || r.Color.A < 0.5f || r.Primitive == Engine.Rendering.Primitive.Plane || r.Surface == Surface.Ground) return false;
        if (radius >= HugeRadius || Vector3.Distance(centre, focus) - radius > ShadowReach) return false;
        return visible || _frustum.SphereVisible(centre + sunDir * 12f, radius + 4f) || _frustum.SphereVisible(centre + sunDir * 36f, radius + 8f);
    }

    /// <summary>The cheapest lit program that draws this mesh right.</summary>
    private LitFeatures Features(ref DrawItem item, Engine.Rendering.RenderSettings settings, Vector3 eye, bool shadows)
    {
        var f = LitFeatures.None;
        if (item.Backdrop) return f; // hazed when built; lit by sun and sky only
        if (shadows && ReceivesShadow(ref item)) f |= LitFeatures.Shadows;
        item.LightMask = 0;
        for (int k = 0; k < _frame.LightCount; k++)
        {
            var reach = _frame.LightReach[k];
            if (Vector3.DistanceSquared(item.Centre, new Vector3(reach.X, reach.Y, reach.Z)) < Square(item.Radius + reach.W))
                item.LightMask |= 1 << k;
        }
        if (item.LightMask != 0) f |= LitFeatures.PointLights;
        if (item.Emission > 0f) f |= LitFeatures.Emissive;
        if ((item.Surface == Surface.Plain || item.Surface == Surface.Metal) && item.Radius < 60f) f |= LitFeatures.Specular;
        float farthest = Vector3.Distance(item.Centre, eye) + item.Radius;
        if (settings.FogMode == Engine.Rendering.FogMode.Linear && farthest > settings.FogStart) f |= LitFeatures.FogLinear;
        else if (settings.FogMode == Engine.Rendering.FogMode.ExponentialSquared && Square(settings.FogDensity * farthest) > 0.002f) f |= LitFeatures.FogExp;
        if ((f & (LitFeatures.FogLinear | LitFeatures.FogExp)) != 0 && item.Radius > PerVertexFogRadius && !item.FinelyMeshed) f |= LitFeatures.FogPerPixel;
        // From high above, the ground's grain is finer than a pixel: its patches alone show.
        bool grainVisible = !item.FinelyMeshed || eye.Y - (item.Centre.Y + item.Scale.Y * 0.5f) < GroundGrainHeight;
        if (grainVisible && _textures.Has(item.Surface))
        {
            f |= LitFeatures.Textured;
            if (item.Surface == Surface.Asphalt && item.Scale.X >= 6f) f |= LitFeatures.Markings;
        }
        return f;
    }

    /// <summary>
    /// Whether the shadow map can darken this mesh. The ground is vast and fills much of the
    /// screen; it pays for the lookup only when casters stand near it (a course high above casts
    /// no shadow worth that).
    /// </summary>
    private bool ReceivesShadow(ref DrawItem item)
    {
        if (!_shadows!.Covers(item.Centre, item.Radius)) return false;
        if (item.Radius < HugeRadius) return true;
        float top = item.Centre.Y + item.Scale.Y * 0.5f;
        return _casterLowest - top < GroundShadowGap;
    }

    private void SetFrameUniforms(Engine.Rendering.RenderWorld world, Engine.Rendering.RenderSettings s, Engine.Rendering.SunLight sun,
        Vector3 sunDir, Vector3 eye, bool shadows)
    {
        var f = _frame;
        f.SunDir = sunDir;
        f.SunColor = ColorConvert.LinearLight(sun.Color, sun.Intensity);
        f.AmbientSky = ColorConvert.LinearLight(s.AmbientColor);
        f.AmbientGround = ColorConvert.LinearLight(s.AmbientGroundColor);
        f.ViewPos = eye;
        f.FogColor = ColorConvert.LinearLight(s.FogColor);
        f.FogParams = new Vector4((float)s.FogMode, s.FogDensity, s.FogStart, s.FogEnd);
        var mark = ColorConvert.Rgb(s.MarkingColor);
        f.MarkingColor = mark;
        if (shadows)
        {
            f.LightViewProjection = _shadows!.LightViewProjection;
            f.ShadowParams = new Vector3(1f, 1f / ShadowMap.Size, 0.72f);
        }
        f.LightCount = GatherLights(world, eye);
    }

    private static float Length(float x, float y, float z) => MathF.Sqrt(x * x + y * y + z * z);
    private static float Square(float x) => x * x;
}

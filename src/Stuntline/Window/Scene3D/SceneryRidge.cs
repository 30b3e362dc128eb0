using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using SceneryStyle = Stuntline.Engine.Rendering.SceneryStyle;

namespace Stuntline.Window.Scene3D;

/// <summary>
/// The distant world round a course: two rings of hills or peaks far off (a near ridge and a
/// paler one behind it), coloured by the look's scenery style and already hazed toward the
/// horizon, drawn round the camera like the sky so they never come closer. One mesh, rebuilt only
/// when the style, colour or seed changes.
/// </summary>
internal sealed class SceneryRidge : IDisposable
{
    private const int Segments = 192;
    public const float NearRadius = 1300f;
    private const float FarRadius = 1900f;
    private Mesh _mesh;
    private bool _built;
    private (SceneryStyle, Engine.Core.Color, Engine.Core.Color, int) _key;

    /// <summary>The ridge for the look, or false when its style has none.</summary>
    public bool TryGet(Engine.Rendering.RenderSettings s, out Mesh mesh)
    {
        mesh = default;
        if (s.Scenery == SceneryStyle.None) return false;
        var key = (s.Scenery, s.SceneryColor, s.FogColor, s.ScenerySeed);
        if (!_built || key != _key)
        {
            if (_built) UnloadMesh(_mesh);
            _mesh = Build(s.Scenery, StyleColor(s), s.FogColor, s.ScenerySeed).Upload();
            _built = true;
            _key = key;
        }
        mesh = _mesh;
        return true;
    }

    private static Engine.Core.Color StyleColor(Engine.Rendering.RenderSettings s) => s.SceneryColor.A > 0f ? s.SceneryColor : s.Scenery switch
    {
        SceneryStyle.Meadow => new(0.36f, 0.52f, 0.32f),
        SceneryStyle.Forest => new(0.18f, 0.34f, 0.22f),
        SceneryStyle.Desert => new(0.72f, 0.46f, 0.30f),
        SceneryStyle.Mountains => new(0.42f, 0.44f, 0.48f),
        SceneryStyle.Snow => new(0.70f, 0.76f, 0.84f),
        SceneryStyle.City => new(0.30f, 0.33f, 0.40f),
        _ => new(0.5f, 0.5f, 0.5f),
    };

    /// <summary>The ridge's geometry (pure; tests check it without a GPU).</summary>
    internal static MeshBuilder Build(SceneryStyle style, Engine.Core.Color color, Engine.Core.Color haze, int seed)
    {
        var b = new MeshBuilder();
        (float low, float high, float rough, bool caps, bool blocks) = style switch
        {
            SceneryStyle.Meadow => (30f, 120f, 0.4f, false, false),
            SceneryStyle.Forest => (40f, 150f, 0.5f, false, false),
            SceneryStyle.Desert => (20f, 170f, 0.2f, false, true),
            SceneryStyle.Mountains => (70f, 300f, 0.8f, true, false),
            SceneryStyle.Snow => (80f, 330f, 0.8f, true, false),
            SceneryStyle.City => (15f, 160f, 0.1f, false, true),
            _ => (30f, 120f, 0.4f, false, false),
        };
        Ring(b, NearRadius, low, high, rough, caps, blocks, Mix(color, haze, 0.45f), Mix(color, haze, 0.7f), seed);
        Ring(b, FarRadius, low * 1.4f, high * 1.4f, rough, caps, blocks, Mix(color, haze, 0.68f), Mix(color, haze, 0.85f), seed + 7);
        return b;
    }

    private static void Ring(MeshBuilder b, float radius, float low, float high, float rough, bool caps, bool blocks,
        Engine.Core.Color top, Engine.Core.Color foot, int seed)
    {
        int prevBottom = -1, prevTop = -1;
        for (int i = 0; i <= Segments; i++)
        {
            float u = i / (float)Segments;
            float a = u * MathF.Tau;
            float n = NoiseImage.Fractal(u, seed * 0.0137f % 1f, 8, 4, seed);
            if (blocks) n = MathF.Floor(n * 6f + NoiseImage.Hash(i / 3, 0, Segments, seed) * 2f) / 7f; // mesas and skylines: flat tops
            float jag = (NoiseImage.Hash(i, 1, Segments + 1, seed) - 0.5f) * rough * 0.15f;
            float h = low + (high - low) * Math.Clamp(n + jag, 0f, 1f);
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            // Faces look inward and a little up, so the sun picks out the slopes it faces.
            var normal = Vector3.Normalize(-dir + Vector3.UnitY * 0.6f);
            var peak = caps && h > low + (high - low) * 0.62f ? new Engine.Core.Color(0.93f, 0.95f, 0.98f) : top;
            int bottom = b.Add(dir * radius - Vector3.UnitY * 30f, normal, ColorConvert.ToRaylib(foot));
            int upper = b.Add(dir * radius + Vector3.UnitY * h, normal, ColorConvert.ToRaylib(peak));
            if (prevBottom >= 0) b.Quad(prevBottom, bottom, upper, prevTop);
            prevBottom = bottom;
            prevTop = upper;
        }
    }

    private static Engine.Core.Color Mix(Engine.Core.Color a, Engine.Core.Color b, float t) => Engine.Core.Color.Lerp(a, b, t);

    public void Dispose()
    {
        if (_built) UnloadMesh(_mesh);
    }
}

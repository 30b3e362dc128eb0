using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Stuntline.Window.Scene3D;

/// <summary>
/// Sun shadows: the casters near the camera are drawn into a depth texture from the sun's point
/// of view, an orthographic square fitted round them (from <see cref="MinExtent"/> to
/// <see cref="MaxExtent"/> units, in a few fixed steps so the texel size rarely changes). The
/// square moves in whole texels so edges do not shimmer, and the map is redrawn only when the
/// casters, the sun or the square changed.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Size = 1024;
    public const float MinExtent = 8f;
    public const float MaxExtent = 96f;
    private const float Depth = 400f;
    private static readonly float[] Extents = [8f, 12f, 16f, 24f, 32f, 48f, 64f, 96f];

    private readonly uint _fbo;
    private readonly uint _depthTexture;
    private readonly RenderTexture2D _target;
    private readonly Shader _depthShader;
    private Material _material;
    private double _lastSignature = double.NaN;
    private Vector3 _right, _up, _dir, _centre;
    private float _extent;

    private ShadowMap(uint fbo, uint depthTexture, Shader depthShader)
    {
        _fbo = fbo;
        _depthTexture = depthTexture;
        _depthShader = depthShader;
        _target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Width = Size, Height = Size },
            Depth = new Texture2D { Id = depthTexture, Width = Size, Height = Size, Mipmaps = 1, Format = (PixelFormat)19 },
        };
        _material = LoadMaterialDefault();
        _material.Shader = depthShader;
    }

    /// <summary>Light view × projection (Raylib layout) of the map as last drawn.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    public uint DepthTexture => _depthTexture;

    /// <summary>Casters drawn into the map the last time it was redrawn.</summary>
    public int CastersDrawn { get; private set; }

    /// <summary>Times the map was redrawn (it is skipped while nothing that casts has moved).</summary>
    public int Redraws { get; private set; }

    /// <summary>Side of the square the map covers now, in metres.</summary>
    public float Extent => _extent;

    /// <summary>Makes the depth target; null (and a log line) where the driver cannot render or compare depth in a texture.</summary>
    public static ShadowMap? TryCreate()
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0)
        {
            Engine.Log.Warn("shadows off: no framebuffer object");
            return null;
        }
        Rlgl.EnableFramebuffer(fbo);
        uint depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        var shader = LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        bool compare = complete && GlTextureCompare.Enable(depth);
        if (!complete || !compare || !IsShaderValid(shader))
        {
            Engine.Log.Warn("shadows off: the depth target could not be made on this driver");
            Rlgl.UnloadFramebuffer(fbo);
            Rlgl.UnloadTexture(depth);
            if (IsShaderValid(shader)) UnloadShader(shader);
            return null;
        }
        return new ShadowMap(fbo, depth, shader);
    }

    /// <summary>
    /// Fits the square round the <paramref name="count"/> casters (Raylib axes) for a sun shining
    /// along <paramref name="sunDirRaylib"/>, and redraws the map if anything changed. Call
    /// outside any 3D mode; it leaves the clip planes to the caller.
    /// </summary>
    public void Render(DrawItem[] casters, int count, Vector3 sunDirRaylib)
    {
        if (count == 0)
        {
            CastersDrawn = 0;
            _extent = 0f;
            return;
        }
        _dir = Vector3.Normalize(sunDirRaylib);
        var up = MathF.Abs(_dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        _right = Vector3.Normalize(Vector3.Cross(_dir, up));
        _up = Vector3.Cross(_right, _dir);

        // The casters' extent across the sun's view: their shadows fall inside it, whatever they land on.
        float u0 = float.MaxValue, u1 = float.MinValue, v0 = float.MaxValue, v1 = float.MinValue, w = 0f;
        for (int i = 0; i < count; i++)
        {
            var c = casters[i].Centre;
            float r = casters[i].Radius, u = Vector3.Dot(c, _right), v = Vector3.Dot(c, _up);
            u0 = MathF.Min(u0, u - r); u1 = MathF.Max(u1, u + r);
            v0 = MathF.Min(v0, v - r); v1 = MathF.Max(v1, v + r);
            w += Vector3.Dot(c, _dir);
        }
        _extent = StepExtent(MathF.Max(u1 - u0, v1 - v0) * 1.05f);
        float texel = _extent / Size;
        float cu = MathF.Round((u0 + u1) * 0.5f / texel) * texel;
        float cv = MathF.Round((v0 + v1) * 0.5f / texel) * texel;
        float cw = MathF.Round(w / count);
        _centre = _right * cu + _up * cv + _dir * cw;

        double signature = Signature(casters, count) + _extent * 7.0 + cu * 13.0 + cv * 17.0 + cw * 19.0 + _dir.X * 23.0 + _dir.Y * 29.0;
        if (signature == _lastSignature) return;
        _lastSignature = signature;

        var camera = new Camera3D(_centre - _dir * (Depth * 0.5f), _centre, _up, _extent, CameraProjection.Orthographic);
        Rlgl.SetClipPlanes(1f, Depth);
        BeginTextureMode(_target);
        ClearBackground(Raylib_cs.Color.White);
        BeginMode3D(camera);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        for (int i = 0; i < count; i++) DrawMesh(casters[i].Mesh, _material, casters[i].Model);
        EndMode3D();
        EndTextureMode();
        CastersDrawn = count;
        Redraws++;
    }

    /// <summary>Whether a sphere (Raylib axes) lies inside the square the map covers.</summary>
    public bool Covers(Vector3 centre, float radius)
    {
        if (_extent <= 0f) return false;
        var off = centre - _centre;
        float half = _extent * 0.5f + radius;
        return MathF.Abs(Vector3.Dot(off, _right)) < half && MathF.Abs(Vector3.Dot(off, _up)) < half;
    }

    /// <summary>The smallest of the fixed sizes that holds <paramref name="span"/> metres.</summary>
    internal static float StepExtent(float span)
    {
        foreach (var e in Extents)
            if (span <= e) return e;
        return MaxExtent;
    }

    private static double Signature(DrawItem[] casters, int count)
    {
        double s = count;
        for (int i = 0; i < count; i++)
        {
            ref readonly var m = ref casters[i].Model;
            s += (i + 1) * 0.618 * (m.M14 + 3.1 * m.M24 + 5.3 * m.M34 + 7.7 * m.M11 + 11.3 * m.M12 + 13.1 * m.M21 + 17.9 * m.M33);
        }
        return s;
    }

    public void Dispose()
    {
        UnloadShader(_depthShader);
        Rlgl.UnloadFramebuffer(_fbo);
        Rlgl.UnloadTexture(_depthTexture);
    }
}

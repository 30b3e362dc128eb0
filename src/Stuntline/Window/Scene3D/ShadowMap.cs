using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Stuntline.Window.Scene3D;

/// <summary>
/// Sun shadows: the casters near the camera are drawn into a depth texture from the sun's point
/// of view (an orthographic square of <see cref="Extent"/> units round a focus ahead of the
/// camera); the lit shader then compares against it. The square moves in whole texels so the
/// shadow edges do not shimmer as the camera moves.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Size = 1024;
    public const float Extent = 80f;
    private const float Depth = 400f;

    private readonly uint _fbo;
    private readonly uint _depthTexture;
    private readonly RenderTexture2D _target;
    private readonly Shader _depthShader;
    private Material _material;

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

    /// <summary>Light view × projection (Raylib layout) of the last <see cref="Render"/>.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    public uint DepthTexture => _depthTexture;

    /// <summary>Casters drawn into the map in the last frame.</summary>
    public int CastersDrawn { get; private set; }

    /// <summary>Makes the depth target; null (and a log line) where the driver cannot render depth into a texture.</summary>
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
        if (!complete || !IsShaderValid(shader))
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
    /// Draws the casters round <paramref name="focusEngine"/> (engine axes) seen from a sun shining
    /// along <paramref name="sunDirRaylib"/>. Call outside any 3D mode; it leaves the clip planes to the caller.
    /// </summary>
    public void Render(PrimitiveMeshes meshes, Engine.Rendering.LiveList<Engine.Rendering.MeshRenderer> renderers, Vector3 focusEngine, Vector3 sunDirRaylib)
    {
        CastersDrawn = 0;
        var dir = Vector3.Normalize(sunDirRaylib);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(dir, up));
        var lightUp = Vector3.Cross(right, dir);

        // Move the square in whole texels across the sun's view, so edges stay put.
        var focus = WorldToRaylib.Position(focusEngine);
        float texel = Extent / Size;
        float u = MathF.Round(Vector3.Dot(focus, right) / texel) * texel;
        float v = MathF.Round(Vector3.Dot(focus, lightUp) / texel) * texel;
        float w = Vector3.Dot(focus, dir);
        var snapped = right * u + lightUp * v + dir * w;

        var camera = new Camera3D(snapped - dir * (Depth * 0.5f), snapped, lightUp, Extent, CameraProjection.Orthographic);
        Rlgl.SetClipPlanes(1f, Depth);
        BeginTextureMode(_target);
        ClearBackground(Raylib_cs.Color.White);
        BeginMode3D(camera);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        float reach = Extent * 0.75f;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Enabled || !r.CastShadows || r.Color.A < 0.5f || r.Primitive == Engine.Rendering.Primitive.Plane) continue;
            var m = r.MeshToWorld;
            var c = WorldToRaylib.Position(m.Translation);
            var off = c - snapped;
            float across = Vector3.Dot(off, right), along = Vector3.Dot(off, lightUp);
            float radius = MathF.Sqrt(MathF.Max(MathF.Max(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13, m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23), m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33));
            if (MathF.Abs(across) > reach + radius || MathF.Abs(along) > reach + radius) continue;
            DrawMesh(meshes[r.Primitive], _material, WorldToRaylib.Model(m));
            CastersDrawn++;
        }
        EndMode3D();
        EndTextureMode();
    }

    public void Dispose()
    {
        UnloadShader(_depthShader);
        Rlgl.UnloadFramebuffer(_fbo);
        Rlgl.UnloadTexture(_depthTexture);
    }
}

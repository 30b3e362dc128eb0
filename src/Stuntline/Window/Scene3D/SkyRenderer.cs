using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Stuntline.Window.Scene3D;

/// <summary>The sky: a gradient dome round the camera, drawn first and behind everything, with a soft sun.</summary>
internal sealed class SkyRenderer : IDisposable
{
    private readonly Shader _shader;
    private readonly Material _material;
    private readonly Mesh _dome;
    private readonly int _top, _horizon, _ground, _sunDir, _sunColor;

    public SkyRenderer()
    {
        _shader = LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        if (!IsShaderValid(_shader)) throw new InvalidOperationException("the sky shader did not compile (see the GL log above)");
        _material = LoadMaterialDefault();
        _material.Shader = _shader;
        _dome = PrimitiveMeshes.Dome();
        _top = GetShaderLocation(_shader, "skyTop");
        _horizon = GetShaderLocation(_shader, "skyHorizon");
        _ground = GetShaderLocation(_shader, "skyGround");
        _sunDir = GetShaderLocation(_shader, "sunDir");
        _sunColor = GetShaderLocation(_shader, "sunColor");
    }

    public void Draw(Vector3 cameraRaylib, float radius, Engine.Rendering.RenderSettings s, Vector3 sunDirRaylib, Engine.Core.Color sunColor, float sunIntensity)
    {
        SetShaderValue(_shader, _top, ColorConvert.Rgb(s.SkyTop), ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _horizon, ColorConvert.Rgb(s.SkyHorizon), ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _ground, ColorConvert.Rgb(s.SkyGround), ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _sunDir, sunDirRaylib, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _sunColor, ColorConvert.Rgb(sunColor) * Math.Clamp(sunIntensity, 0f, 1.5f), ShaderUniformDataType.Vec3);

        // The unit sphere mesh has diameter 1.
        var m = Matrix4x4.CreateScale(radius * 2f) * Matrix4x4.CreateTranslation(cameraRaylib);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawMesh(_dome, _material, Matrix4x4.Transpose(m));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Without a camera: a flat gradient so the UI still has a backdrop.</summary>
    public static void DrawFlat(int width, int height, Engine.Rendering.RenderSettings s)
        => DrawRectangleGradientV(0, 0, width, height, ColorConvert.ToRaylib(s.SkyTop), ColorConvert.ToRaylib(s.SkyHorizon));

    public void Dispose()
    {
        UnloadMesh(_dome);
        UnloadShader(_shader);
    }
}

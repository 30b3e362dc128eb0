using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Stuntline.Window.Scene3D;

/// <summary>The sky: a gradient dome round the camera with a soft sun, clouds and (at night) stars, filling whatever the scene left uncovered.</summary>
internal sealed class SkyRenderer : IDisposable
{
    private const int NoiseSize = 256;
    private readonly Shader _shader;
    private Material _material;
    private readonly Mesh _dome;
    private readonly Texture2D _noise;
    private readonly int _top, _horizon, _ground, _sunDir, _sunColor, _cloudColor, _cloudParams;

    public SkyRenderer()
    {
        _shader = LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        if (!IsShaderValid(_shader)) throw new InvalidOperationException("the sky shader did not compile (see the GL log above)");
        _noise = ProceduralTexture.Gray(NoiseSize, (x, y) => NoiseImage.Fractal(x / (float)NoiseSize, y / (float)NoiseSize, 4, 4, 29));
        _material = LoadMaterialDefault();
        _material.Shader = _shader;
        SetMaterialTexture(ref _material, MaterialMapIndex.Albedo, _noise);
        _dome = PrimitiveMeshes.Dome();
        _top = GetShaderLocation(_shader, "skyTop");
        _horizon = GetShaderLocation(_shader, "skyHorizon");
        _ground = GetShaderLocation(_shader, "skyGround");
        _sunDir = GetShaderLocation(_shader, "sunDir");
        _sunColor = GetShaderLocation(_shader, "sunColor");
        _cloudColor = GetShaderLocation(_shader, "cloudColor");
        _cloudParams = GetShaderLocation(_shader, "cloudParams");
        // The noise is the material's albedo texture, bound to texture0; the shader names it cloudNoise.
        unsafe { _shader.Locs[(int)ShaderLocationIndex.MapAlbedo] = GetShaderLocation(_shader, "cloudNoise"); }
    }

    /// <summary>Draws the dome of <paramref name="radius"/> round the camera; <paramref name="seconds"/> drifts the clouds.</summary>
    public void Draw(Vector3 cameraRaylib, float radius, Engine.Rendering.RenderSettings s, Vector3 sunDirRaylib, Engine.Core.Color sunColor, float sunIntensity, float seconds)
    {
        SetShaderValue(_shader, _top, ColorConvert.Rgb(s.SkyTop), ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _horizon, ColorConvert.Rgb(s.SkyHorizon), ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _ground, ColorConvert.Rgb(s.SkyGround), ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _sunDir, sunDirRaylib, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _sunColor, ColorConvert.Rgb(sunColor) * Math.Clamp(sunIntensity, 0f, 1.5f), ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _cloudColor, ColorConvert.Rgb(s.CloudColor), ShaderUniformDataType.Vec3);
        float drift = seconds * 0.0015f % 1f;
        SetShaderValue(_shader, _cloudParams, new Vector4(s.CloudCover, drift, drift * 0.4f, s.Stars), ShaderUniformDataType.Vec4);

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
        UnloadTexture(_noise);
        UnloadShader(_shader);
    }
}

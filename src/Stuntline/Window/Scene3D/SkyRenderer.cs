using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Stuntline.Window.Scene3D;

/// <summary>
/// The sky: a gradient dome round the camera with a soft sun, clouds and (at night) stars, filling
/// whatever the scene left uncovered. Clouds and stars are compiled in only when the look has them.
/// </summary>
internal sealed class SkyRenderer : IDisposable
{
    private const int NoiseSize = 256;
    private readonly Mesh _dome;
    private readonly Texture2D _noise;
    private readonly SkyProgram?[] _programs = new SkyProgram?[4];

    public SkyRenderer()
    {
        _noise = ProceduralTexture.Gray(NoiseSize, (x, y) => NoiseImage.Fractal(x / (float)NoiseSize, y / (float)NoiseSize, 4, 4, 29));
        _dome = PrimitiveMeshes.Dome();
        Program(false, false); // fails early, at window start, if the sky cannot compile
    }

    /// <summary>Draws the dome of <paramref name="radius"/> round the camera; <paramref name="seconds"/> drifts the clouds.</summary>
    public void Draw(Vector3 cameraRaylib, float radius, Engine.Rendering.RenderSettings s, Vector3 sunDirRaylib, Engine.Core.Color sunColor, float sunIntensity, float seconds)
    {
        var p = Program(s.CloudCover > 0f, s.Stars > 0f);
        float drift = seconds * 0.0015f % 1f;
        p.Set(s, sunDirRaylib, ColorConvert.Rgb(sunColor) * Math.Clamp(sunIntensity, 0f, 1.5f), new Vector4(s.CloudCover, drift, drift * 0.4f, s.Stars));

        // The unit sphere mesh has diameter 1.
        var m = Matrix4x4.CreateScale(radius * 2f) * Matrix4x4.CreateTranslation(cameraRaylib);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawMesh(_dome, p.Material, Matrix4x4.Transpose(m));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private SkyProgram Program(bool clouds, bool stars)
    {
        int key = (clouds ? 1 : 0) | (stars ? 2 : 0);
        return _programs[key] ??= new SkyProgram(clouds, stars, _noise);
    }

    /// <summary>Without a camera: a flat gradient so the UI still has a backdrop.</summary>
    public static void DrawFlat(int width, int height, Engine.Rendering.RenderSettings s)
        => DrawRectangleGradientV(0, 0, width, height, ColorConvert.ToRaylib(s.SkyTop), ColorConvert.ToRaylib(s.SkyHorizon));

    public void Dispose()
    {
        foreach (var p in _programs) p?.Dispose();
        UnloadMesh(_dome);
        UnloadTexture(_noise);
    }

    private sealed class SkyProgram : IDisposable
    {
        private readonly Shader _shader;
        private readonly int _top, _horizon, _ground, _sunDir, _sunColor, _cloudColor, _cloudParams;
        public Material Material;

        public SkyProgram(bool clouds, bool stars, Texture2D noise)
        {
            string header = "#version 330\n" + (clouds ? "#define CLOUDS\n" : "") + (stars ? "#define STARS\n" : "");
            _shader = LoadShaderFromMemory(header + ShaderSources.SkyVertex, header + ShaderSources.SkyFragment);
            if (!IsShaderValid(_shader)) throw new InvalidOperationException("the sky shader did not compile (see the GL log above)");
            Material = LoadMaterialDefault();
            Material.Shader = _shader;
            SetMaterialTexture(ref Material, MaterialMapIndex.Albedo, noise);
            _top = GetShaderLocation(_shader, "skyTop");
            _horizon = GetShaderLocation(_shader, "skyHorizon");
            _ground = GetShaderLocation(_shader, "skyGround");
            _sunDir = GetShaderLocation(_shader, "sunDir");
            _sunColor = GetShaderLocation(_shader, "sunColor");
            _cloudColor = GetShaderLocation(_shader, "cloudColor");
            _cloudParams = GetShaderLocation(_shader, "cloudParams");
            // The noise is the material's albedo texture, bound to texture0's slot; the shader names it cloudNoise.
            unsafe { _shader.Locs[(int)ShaderLocationIndex.MapAlbedo] = GetShaderLocation(_shader, "cloudNoise"); }
        }

        public void Set(Engine.Rendering.RenderSettings s, Vector3 sunDir, Vector3 sunColor, Vector4 cloudParams)
        {
            SetShaderValue(_shader, _top, ColorConvert.Rgb(s.SkyTop), ShaderUniformDataType.Vec3);
            SetShaderValue(_shader, _horizon, ColorConvert.Rgb(s.SkyHorizon), ShaderUniformDataType.Vec3);
            SetShaderValue(_shader, _ground, ColorConvert.Rgb(s.SkyGround), ShaderUniformDataType.Vec3);
            SetShaderValue(_shader, _sunDir, sunDir, ShaderUniformDataType.Vec3);
            SetShaderValue(_shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
            if (_cloudColor >= 0) SetShaderValue(_shader, _cloudColor, ColorConvert.Rgb(s.CloudColor), ShaderUniformDataType.Vec3);
            SetShaderValue(_shader, _cloudParams, cloudParams, ShaderUniformDataType.Vec4);
        }

        public void Dispose() => UnloadShader(_shader);
    }
}

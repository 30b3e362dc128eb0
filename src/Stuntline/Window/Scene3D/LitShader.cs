/*
 * Compiles one lit program from source text and feeds it values through uniform locations that the
 * constructor looks up once by name. Within a frame, SetFrame, SetLights and SetShadows set what
 * the meshes share, and SetEmission then changes glow between draws. SetShadows leaves the depth
 * texture bound to its own texture unit, so ReleaseShadows has to follow the last lit draw.
 * Uniform values live in the program itself and stay in force until the next call replaces them.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Stuntline.Window.Scene3D;

/// <summary>The lit mesh shader and its uniforms: sun, hemisphere ambient, fog, glow and the nearest point and spot lights.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _sunDir, _sunColor, _ambientSky, _ambientGround, _viewPos, _fogColor, _fogParams, _emission;
    private readonly int _lightCount, _lightPos, _lightColor, _lightSpot;
    private readonly int _lightVP, _shadowMap, _shadowParams;
    /// <summary>
    /// Texture unit for the shadow map. SetShadows and ReleaseShadows must name the same unit, or
    /// the map stays bound after the release.
    /// </summary>
    private const int ShadowSlot = 10;
    /// <summary>
    /// NaN equals nothing, itself included, so the first SetEmission gets past its equality test
    /// and sends its value.
    /// </summary>
    private float _lastEmission = float.NaN;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        if (!IsShaderValid(Shader)) throw new InvalidOperationException("the lit shader did not compile (see the GL log above)");
        _sunDir = GetShaderLocation(Shader, "sunDir");
        _sunColor = GetShaderLocation(Shader, "sunColor");
        _ambientSky = GetShaderLocation(Shader, "ambientSky");
        _ambientGround = GetShaderLocation(Shader, "ambientGround");
        _viewPos = GetShaderLocation(Shader, "viewPos");
        _fogColor = GetShaderLocation(Shader, "fogColor");
        _fogParams = GetShaderLocation(Shader, "fogParams");
        _emission = GetShaderLocation(Shader, "emission");
        _lightCount = GetShaderLocation(Shader, "lightCount");
        _lightPos = GetShaderLocation(Shader, "lightPos");
        _lightColor = GetShaderLocation(Shader, "lightColor");
        _lightSpot = GetShaderLocation(Shader, "lightSpot");
        _lightVP = GetShaderLocation(Shader, "lightVP");
        _shadowMap = GetShaderLocation(Shader, "shadowMap");
        _shadowParams = GetShaderLocation(Shader, "shadowParams");
    }

    /// <summary>Binds the shadow map (or switches shadows off when <paramref name="map"/> is null) for this frame's meshes.</summary>
    public void SetShadows(ShadowMap? map)
    {
        if (map == null)
        {
            // The x component is 0 here and 1 when a map is bound. The matrix and texture can stay
            // unset because the method returns with x at 0.
            SetShaderValue(Shader, _shadowParams, new Vector3(0f, 0f, 0f), ShaderUniformDataType.Vec3);
            return;
        }
        SetShaderValueMatrix(Shader, _lightVP, map.LightViewProjection);
        // y is one texel as a fraction of the map's width: a size of 1000 would give 0.001.
        SetShaderValue(Shader, _shadowParams, new Vector3(1f, 1f / ShadowMap.Size, 0.72f), ShaderUniformDataType.Vec3);
        Rlgl.EnableShader(Shader.Id);
        // EnableTexture binds to whichever unit is active, so the slot must be chosen first.
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.EnableTexture(map.DepthTexture);
        // A sampler uniform takes the unit number, not the texture's id.
        SetShaderValue(Shader, _shadowMap, ShadowSlot, ShaderUniformDataType.Int);
        // Later texture binds expect unit 0 to be active; without this they would replace the
        // shadow map.
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Unbinds the shadow map so next frame's shadow pass never renders into a bound texture.</summary>
    public static void ReleaseShadows()
    {
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    public Shader Shader { get; }

    /// <summary>
    /// The sun colour must arrive already linear, while the ambient and fog colours are converted
    /// here from the settings.
    /// </summary>
    public void SetFrame(Vector3 sunDirRaylib, Vector3 sunLinear, Engine.Rendering.RenderSettings s, Vector3 viewPosRaylib)
    {
        SetShaderValue(Shader, _sunDir, sunDirRaylib, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _sunColor, sunLinear, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambientSky, ColorConvert.LinearLight(s.AmbientColor), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambientGround, ColorConvert.LinearLight(s.AmbientGroundColor), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _viewPos, viewPosRaylib, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogColor, ColorConvert.LinearLight(s.FogColor), ShaderUniformDataType.Vec3);
        // Packed as x mode, y density, z start, w end; the enum travels as a float to fit in the
        // vector.
        var fog = new Vector4((float)s.FogMode, s.FogDensity, s.FogStart, s.FogEnd);
        SetShaderValue(Shader, _fogParams, fog, ShaderUniformDataType.Vec4);
        // Forgetting the last value makes the next call send 0 even if 0 was sent last, so each
        // frame starts without glow.
        _lastEmission = float.NaN;
        SetEmission(0f);
    }

    /// <summary>
    /// Each array needs at least count entries, and entry i of all three describes the same light.
    /// </summary>
    public void SetLights(Vector4[] positions, Vector4[] colors, Vector4[] spots, int count)
    {
        SetShaderValue(Shader, _lightCount, count, ShaderUniformDataType.Int);
        if (count == 0) return;
        SetShaderValueV(Shader, _lightPos, positions, ShaderUniformDataType.Vec4, count);
        SetShaderValueV(Shader, _lightColor, colors, ShaderUniformDataType.Vec4, count);
        SetShaderValueV(Shader, _lightSpot, spots, ShaderUniformDataType.Vec4, count);
    }

    /// <summary>
    /// Meant to be called per mesh: a run of meshes with equal emission costs one upload.
    /// </summary>
    public void SetEmission(float emission)
    {
        if (emission == _lastEmission) return;
        _lastEmission = emission;
        SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Float);
    }

    public void Dispose() => UnloadShader(Shader);
}

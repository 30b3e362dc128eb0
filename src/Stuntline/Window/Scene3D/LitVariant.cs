/*
 * Wraps one program compiled for a fixed feature set, together with the material that draws with
 * it. SetFrame sends the shared values and clears the caches; SetLights, SetSurface and SetDraw
 * then adjust the program for each mesh, so SetFrame must come first in a frame. A feature that is
 * compiled out leaves its uniforms without a location (-1), and the setters use that to skip them.
 * FrameStamp and LastSurface are bookkeeping for the caller: nothing in the class updates them.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Stuntline.Window.Scene3D;

/// <summary>One compiled lit program with its material and uniform locations; frame uniforms are sent once per frame it is used in.</summary>
internal sealed class LitVariant : IDisposable
{
    /// <summary>
    /// The sampler is pointed at this unit once, in the constructor, so the shadow texture has to
    /// be bound to the same unit before drawing.
    /// </summary>
    public const int ShadowSlot = 10;
    private readonly int _sunDir, _sunColor, _ambientSky, _ambientGround, _viewPos, _fogColor, _fogParams;
    private readonly int _emission, _lightCount, _lightPos, _lightColor, _lightSpot;
    private readonly int _lightVP, _shadowMap, _shadowParams, _meshScale, _surfaceParams, _markingColor;
    private float _lastEmission = float.NaN;
    /// <summary>
    /// Mask of the lights sent last. -1 has all bits set, which no mask over at most eight lights
    /// (0 to 255) can equal, so it stands for "nothing sent yet".
    /// </summary>
    private int _lastLights = -1;
    /// <summary>
    /// Scratch space where SetLights packs the chosen lights, reused so that no draw allocates.
    /// </summary>
    private readonly Vector4[] _pos = new Vector4[LitShaderSource.MaxPointLights];
    private readonly Vector4[] _color = new Vector4[LitShaderSource.MaxPointLights];
    private readonly Vector4[] _spot = new Vector4[LitShaderSource.MaxPointLights];
    /// <summary>
    /// A vector of NaNs differs from every scale, so the first SetDraw sends its own.
    /// </summary>
    private Vector3 _lastScale = new(float.NaN);
    public Material Material;
    /// <summary>Raylib's white texture, which untextured draws keep in the albedo slot.</summary>
    public readonly Texture2D DefaultTexture;
    /// <summary>The surface whose texture settings were sent last (per frame).</summary>
    public Engine.Rendering.Surface LastSurface;

    /// <summary>
    /// Needs a current GL context. LitVariants.Get runs it once per feature set and keeps the
    /// result.
    /// </summary>
    public LitVariant(LitFeatures features)
    {
        Features = features;
        Shader = LoadShaderFromMemory(LitShaderSource.Vertex(features), LitShaderSource.Fragment(features));
        if (!IsShaderValid(Shader)) throw new InvalidOperationException($"the lit shader ({features}) did not compile (see the GL log above)");
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
        // Read while the material is still fresh, before a caller can put a surface texture in the
        // albedo map.
        unsafe { DefaultTexture = Material.Maps[(int)MaterialMapIndex.Albedo].Texture; }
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
        _meshScale = GetShaderLocation(Shader, "meshScale");
        _surfaceParams = GetShaderLocation(Shader, "surfaceParams");
        _markingColor = GetShaderLocation(Shader, "markingColor");
        // The program remembers its sampler's unit, so setting it once is enough; only variants
        // with Shadows have the sampler.
        if (_shadowMap >= 0) SetShaderValue(Shader, _shadowMap, ShadowSlot, ShaderUniformDataType.Int);
    }

    public LitFeatures Features { get; }
    public Shader Shader { get; }

    /// <summary>The frame this variant last received its frame uniforms in.</summary>
    public int FrameStamp = -1;

    public void SetFrame(LitFrame f)
    {
        // These five are declared in every variant's fragment source and go out unchecked. The
        // ones after them depend on a feature, hence the location tests.
        SetShaderValue(Shader, _sunDir, f.SunDir, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _sunColor, f.SunColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambientSky, f.AmbientSky, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambientGround, f.AmbientGround, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _viewPos, f.ViewPos, ShaderUniformDataType.Vec3);
        if (_fogColor >= 0) SetShaderValue(Shader, _fogColor, f.FogColor, ShaderUniformDataType.Vec3);
        if (_fogParams >= 0) SetShaderValue(Shader, _fogParams, f.FogParams, ShaderUniformDataType.Vec4);
        if (_markingColor >= 0) SetShaderValue(Shader, _markingColor, f.MarkingColor, ShaderUniformDataType.Vec3);
        if (_lightVP >= 0) SetShaderValueMatrix(Shader, _lightVP, f.LightViewProjection);
        if (_shadowParams >= 0) SetShaderValue(Shader, _shadowParams, f.ShadowParams, ShaderUniformDataType.Vec3);
        // Lights may move between frames while a mesh's mask stays the same, so the mask alone
        // cannot show that the arrays are current. Clearing it forces a fresh upload.
        _lastLights = -1;
        _lastEmission = float.NaN;
        _lastScale = new Vector3(float.NaN);
    }

    /// <summary>
    /// Gives the program only the lights that reach the mesh (<paramref name="mask"/>: bit k for
    /// the frame's light k): every pixel loops over what it is given, so a far lamp must not cost.
    /// </summary>
    public void SetLights(LitFrame f, int mask)
    {
        // Comparing masks is enough within a frame, provided the frame's light arrays do not
        // change after SetFrame.
        if (_lightCount < 0 || mask == _lastLights) return;
        _lastLights = mask;
        int n = 0;
        for (int k = 0; k < f.LightCount; k++)
        {
            // Chosen lights are packed to the front, since the shader loops from 0 to the count.
            // With three lights and mask 5 (binary 101), lights 0 and 2 land in entries 0 and 1
            // and n ends at 2. Bits at or above LightCount are ignored.
            if ((mask & (1 << k)) == 0) continue;
            _pos[n] = f.LightPos[k];
            _color[n] = f.LightColor[k];
            _spot[n] = f.LightSpot[k];
            n++;
        }
        SetShaderValue(Shader, _lightCount, n, ShaderUniformDataType.Int);
        // With a count of 0 the shader's loop does not run, so stale array contents do no harm.
        if (n == 0) return;
        SetShaderValueV(Shader, _lightPos, _pos, ShaderUniformDataType.Vec4, n);
        SetShaderValueV(Shader, _lightColor, _color, ShaderUniformDataType.Vec4, n);
        SetShaderValueV(Shader, _lightSpot, _spot, ShaderUniformDataType.Vec4, n);
    }

    /// <summary>
    /// Sends on every call; LastSurface lets the caller skip repeats. The shader multiplies metres
    /// by x, so x = 0.5 repeats the texture every 2 metres.
    /// </summary>
    public void SetSurface(Vector4 surfaceParams)
    {
        if (_surfaceParams >= 0) SetShaderValue(Shader, _surfaceParams, surfaceParams, ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// The scale turns mesh coordinates into metres for texturing: a vertex at 0.5 with scale 4
    /// lies at 2 metres. Each value has its own cache, so a change in one does not resend the
    /// other.
    /// </summary>
    public void SetDraw(float emission, Vector3 meshScale)
    {
        if (_emission >= 0 && emission != _lastEmission)
        {
            _lastEmission = emission;
            SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Float);
        }
        if (_meshScale >= 0 && meshScale != _lastScale)
        {
            _lastScale = meshScale;
            SetShaderValue(Shader, _meshScale, meshScale, ShaderUniformDataType.Vec3);
        }
    }

    public void Dispose() => UnloadShader(Shader);
}

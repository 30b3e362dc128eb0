using System.Numerics;

namespace Stuntline.Engine.Rendering;

/// <summary>
/// The look of the current scene: sky, sun, ambient light, fog, clouds, the ground and track
/// palette and the distant scenery. One set per runtime, back to the defaults whenever a scene is
/// replaced; a scene's (or a level's) <see cref="SceneLighting"/> sets its own. Colours are as
/// authored (sRGB, 0..1); a palette colour that is fully transparent keeps the mesh's own colour.
/// </summary>
public sealed class RenderSettings
{
    public Color SkyTop { get; set; }
    public Color SkyHorizon { get; set; }
    /// <summary>Below the horizon (seen only where no ground is drawn).</summary>
    public Color SkyGround { get; set; }

    /// <summary>Light from above on surfaces facing up; <see cref="AmbientGroundColor"/> on those facing down.</summary>
    public Color AmbientColor { get; set; }
    public Color AmbientGroundColor { get; set; }

    public FogMode FogMode { get; set; }
    public Color FogColor { get; set; }
    /// <summary>For <see cref="FogMode.ExponentialSquared"/>, per world unit.</summary>
    public float FogDensity { get; set; }
    public float FogStart { get; set; }
    public float FogEnd { get; set; }

    /// <summary>Direction the sunlight travels when the scene has no directional light (normalised on read).</summary>
    public Vector3 DefaultSunDirection { get; set; }
    public Color DefaultSunColor { get; set; }
    public float DefaultSunIntensity { get; set; }

    /// <summary>
    /// True when the look sets the sun itself (<see cref="SunDirection"/>, <see cref="SunColor"/>,
    /// <see cref="SunIntensity"/>); false leaves it to the scene's brightest directional light.
    /// </summary>
    public bool LookSetsSun { get; set; }
    public Vector3 SunDirection { get; set; }
    public Color SunColor { get; set; }
    public float SunIntensity { get; set; }

    /// <summary>Share of the sky covered by clouds, 0..1.</summary>
    public float CloudCover { get; set; }
    public Color CloudColor { get; set; }
    /// <summary>Brightness of a star field in the upper sky, 0..1 (night looks).</summary>
    public float Stars { get; set; }

    /// <summary>What meshes of <see cref="Surface.Ground"/> are drawn as (grass, sand, snow…).</summary>
    public Surface GroundSurface { get; set; }
    public Color GroundColor { get; set; }
    public Color AsphaltColor { get; set; }
    /// <summary>The painted lines on asphalt.</summary>
    public Color MarkingColor { get; set; }
    public Color WoodColor { get; set; }
    public Color MetalColor { get; set; }
    public Color ConcreteColor { get; set; }
    public Color RockColor { get; set; }

    public SceneryStyle Scenery { get; set; }
    /// <summary>Main colour of the far ridge and the ground props; transparent = the style's own.</summary>
    public Color SceneryColor { get; set; }
    /// <summary>How many props stand on the ground, as a share of the style's usual count (0..3).</summary>
    public float SceneryDensity { get; set; }
    /// <summary>Seed of the scenery's layout: the same seed gives the same hills and trees.</summary>
    public int ScenerySeed { get; set; }

    public RenderSettings() => Reset();

    /// <summary>The settings of the current runtime (a throwaway default set when no game runs).</summary>
    public static RenderSettings Current => RenderWorld.Current?.Settings ?? new RenderSettings();

    /// <summary>A clear afternoon: blue sky, soft bluish ambient, light haze far away; no clouds, scenery or recolouring.</summary>
    public void Reset()
    {
        SkyTop = new Color(0.30f, 0.52f, 0.84f);
        SkyHorizon = new Color(0.80f, 0.87f, 0.94f);
        SkyGround = new Color(0.55f, 0.58f, 0.60f);
        AmbientColor = new Color(0.58f, 0.64f, 0.74f);
        AmbientGroundColor = new Color(0.36f, 0.34f, 0.30f);
        FogMode = FogMode.ExponentialSquared;
        FogColor = SkyHorizon;
        FogDensity = 0.005f;
        FogStart = 60f;
        FogEnd = 500f;
        DefaultSunDirection = new Vector3(-0.35f, -0.8f, 0.45f);
        DefaultSunColor = new Color(1f, 0.96f, 0.88f);
        DefaultSunIntensity = 1f;
        LookSetsSun = false;
        SunDirection = DefaultSunDirection;
        SunColor = DefaultSunColor;
        SunIntensity = 1f;
        CloudCover = 0f;
        CloudColor = Color.White;
        Stars = 0f;
        GroundSurface = Surface.Grass;
        GroundColor = Color.Clear;
        AsphaltColor = Color.Clear;
        MarkingColor = new Color(0.93f, 0.93f, 0.88f);
        WoodColor = Color.Clear;
        MetalColor = Color.Clear;
        ConcreteColor = Color.Clear;
        RockColor = Color.Clear;
        Scenery = SceneryStyle.None;
        SceneryColor = Color.Clear;
        SceneryDensity = 1f;
        ScenerySeed = 1;
    }

    /// <summary>The look's colour for meshes of <paramref name="surface"/>; transparent where the mesh keeps its own.</summary>
    public Color PaletteColor(Surface surface) => surface switch
    {
        Surface.Ground => GroundColor,
        Surface.Asphalt => AsphaltColor,
        Surface.Wood => WoodColor,
        Surface.Metal => MetalColor,
        Surface.Concrete => ConcreteColor,
        Surface.Rock => RockColor,
        _ => Color.Clear,
    };
}

namespace Stuntline.Engine.Rendering;

/// <summary>
/// The look of a scene or a level: sets the runtime's <see cref="RenderSettings"/> when its object
/// comes to life (and again each time it is re-enabled). Put one on a scene for its default look
/// and one on each level's root, which takes over when the level is switched on. Fields left at
/// their defaults keep the defaults.
/// </summary>
public sealed class SceneLighting : Component
{
    private static readonly RenderSettings Defaults = new();

    public Color SkyTop = Defaults.SkyTop;
    public Color SkyHorizon = Defaults.SkyHorizon;
    public Color SkyGround = Defaults.SkyGround;
    public Color AmbientColor = Defaults.AmbientColor;
    public Color AmbientGroundColor = Defaults.AmbientGroundColor;
    public FogMode FogMode = Defaults.FogMode;
    /// <summary>Fog colour; fully transparent means "same as the horizon".</summary>
    public Color FogColor = Color.Clear;
    public float FogDensity = Defaults.FogDensity;
    public float FogStart = Defaults.FogStart;
    public float FogEnd = Defaults.FogEnd;

    /// <summary>True: this look places the sun (the fields below); false: the scene's brightest directional light is the sun.</summary>
    public bool Sun;
    /// <summary>Degrees above the horizon (the noon height when <see cref="TimeOfDay"/> is set).</summary>
    public float SunElevation = 48f;
    /// <summary>Compass degrees the sun is seen at: 0 straight down the course's start (+z), 90 to its right (+x).</summary>
    public float SunAzimuth = 215f;
    public Color SunColor = Defaults.SunColor;
    public float SunIntensity = 1.1f;
    /// <summary>Hours 0..24: with <see cref="Sun"/>, the sun's height and warmth follow the hour (night gives moonlight). Negative: not used.</summary>
    public float TimeOfDay = -1f;

    public float CloudCover = Defaults.CloudCover;
    public Color CloudColor = Defaults.CloudColor;
    public float Stars = Defaults.Stars;

    public Surface GroundSurface = Defaults.GroundSurface;
    public Color GroundColor = Color.Clear;
    public Color AsphaltColor = Color.Clear;
    public Color MarkingColor = Defaults.MarkingColor;
    public Color WoodColor = Color.Clear;
    public Color MetalColor = Color.Clear;
    public Color ConcreteColor = Color.Clear;
    public Color RockColor = Color.Clear;

    public SceneryStyle Scenery = Defaults.Scenery;
    public Color SceneryColor = Color.Clear;
    public float SceneryDensity = Defaults.SceneryDensity;
    public int ScenerySeed = Defaults.ScenerySeed;

    internal override void EngineSetLive(bool live)
    {
        if (live) Apply();
    }

    public void Apply()
    {
        var s = RenderWorld.For(GameObject)?.Settings;
        if (s == null) return;
        s.SkyTop = SkyTop;
        s.SkyHorizon = SkyHorizon;
        s.SkyGround = SkyGround;
        s.AmbientColor = AmbientColor;
        s.AmbientGroundColor = AmbientGroundColor;
        s.FogMode = FogMode;
        s.FogColor = FogColor.A <= 0f ? SkyHorizon : FogColor;
        s.FogDensity = Math.Max(0f, FogDensity);
        s.FogStart = FogStart;
        s.FogEnd = Math.Max(FogStart + 0.01f, FogEnd);

        s.LookSetsSun = Sun;
        if (Sun)
        {
            float elevation = SunElevation;
            var color = SunColor;
            float intensity = Math.Max(0f, SunIntensity);
            if (TimeOfDay >= 0f)
            {
                elevation = SunPosition.ElevationAt(TimeOfDay, SunElevation);
                (color, intensity) = SunPosition.LightAt(TimeOfDay, SunColor, intensity);
            }
            s.SunDirection = SunPosition.Direction(elevation, SunAzimuth);
            s.SunColor = color;
            s.SunIntensity = intensity;
        }

        s.CloudCover = Math.Clamp(CloudCover, 0f, 1f);
        s.CloudColor = CloudColor;
        s.Stars = Math.Clamp(Stars, 0f, 1f);
        s.GroundSurface = GroundSurface == Surface.Ground ? Surface.Grass : GroundSurface;
        s.GroundColor = GroundColor;
        s.AsphaltColor = AsphaltColor;
        s.MarkingColor = MarkingColor;
        s.WoodColor = WoodColor;
        s.MetalColor = MetalColor;
        s.ConcreteColor = ConcreteColor;
        s.RockColor = RockColor;
        s.Scenery = Scenery;
        s.SceneryColor = SceneryColor;
        s.SceneryDensity = Math.Clamp(SceneryDensity, 0f, 3f);
        s.ScenerySeed = ScenerySeed;
    }
}

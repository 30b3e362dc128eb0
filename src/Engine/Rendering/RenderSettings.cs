using System.Numerics;

namespace Stuntline.Engine.Rendering;

/// <summary>
/// The look of the current scene: sky, ambient light and fog. One set per runtime, back to the
/// defaults whenever a scene is replaced; a scene's <see cref="SceneLighting"/> sets its own.
/// Colours are as authored (sRGB, 0..1).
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

    public RenderSettings() => Reset();

    /// <summary>The settings of the current runtime (a throwaway default set when no game runs).</summary>
    public static RenderSettings Current => RenderWorld.Current?.Settings ?? new RenderSettings();

    /// <summary>A clear afternoon: blue sky, soft bluish ambient, light haze far away.</summary>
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
    }

    public void CopyFrom(RenderSettings other)
    {
        SkyTop = other.SkyTop;
        SkyHorizon = other.SkyHorizon;
        SkyGround = other.SkyGround;
        AmbientColor = other.AmbientColor;
        AmbientGroundColor = other.AmbientGroundColor;
        FogMode = other.FogMode;
        FogColor = other.FogColor;
        FogDensity = other.FogDensity;
        FogStart = other.FogStart;
        FogEnd = other.FogEnd;
        DefaultSunDirection = other.DefaultSunDirection;
        DefaultSunColor = other.DefaultSunColor;
        DefaultSunIntensity = other.DefaultSunIntensity;
    }
}

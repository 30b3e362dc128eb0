namespace Stuntline.Engine.Rendering;

/// <summary>
/// Scene content that sets the runtime's <see cref="RenderSettings"/> when its object comes to
/// life (and again each time it is re-enabled). Fields left at their defaults keep the defaults.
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
    }
}

namespace Stuntline.Engine.Rendering;

/// <summary>
/// A light of the scene. The brightest enabled directional light is the sun (see
/// <see cref="RenderWorld.Sun"/>); the renderer uses the point and spot lights nearest the camera,
/// up to a fixed number per frame.
/// </summary>
public sealed class Light : Component, IHasColor, ILiveSlot
{
    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier, 0 and up (brake lights go up to 8).</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of point and spot lights in world units.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle of a spot light in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    public bool Enabled { get; set; } = true;

    [NotCopied] public int LiveSlot { get; set; } = -1;

    /// <summary>Lights with no intensity or a disabled flag contribute nothing and are skipped.</summary>
    public bool IsShining => Enabled && Intensity > 0f;

    internal override void EngineSetLive(bool live)
    {
        if (live) RenderWorld.For(GameObject)?.Lights.Add(this);
        else RenderWorld.Existing(GameObject)?.Lights.Remove(this);
    }

    internal override void EngineDestroy() => RenderWorld.Existing(GameObject)?.Lights.Remove(this);
}

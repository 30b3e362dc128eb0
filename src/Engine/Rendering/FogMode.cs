namespace Stuntline.Engine.Rendering;

public enum FogMode
{
    None,
    /// <summary>Fog grows from <see cref="RenderSettings.FogStart"/> to full at <see cref="RenderSettings.FogEnd"/>.</summary>
    Linear,
    /// <summary>Fog share = 1 − exp(−(density × distance)²): clear nearby, thick far away.</summary>
    ExponentialSquared,
}

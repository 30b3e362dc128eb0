namespace Stuntline.Window.Scene3D;

/// <summary>
/// The terms one lit shader variant computes. Each set is compiled as its own program with
/// <c>#define</c>s: a software rasteriser runs every branch of a shader whatever the uniforms
/// say, so a term a mesh does not need must be left out of the program, not switched off.
/// </summary>
[Flags]
internal enum LitFeatures
{
    None = 0,
    Shadows = 1,
    PointLights = 2,
    /// <summary>Sun highlight and rim light: paint and metal only.</summary>
    Specular = 4,
    Emissive = 8,
    FogLinear = 16,
    FogExp = 32,
    /// <summary>A surface texture laid in the mesh's own metres.</summary>
    Textured = 64,
    /// <summary>Road lines on top faces (asphalt).</summary>
    Markings = 128,
    /// <summary>A second, coarse read of the texture that breaks up tiling on wide ground.</summary>
    Macro = 256,
    /// <summary>Fog worked out per pixel, for faces too big to take it from their corners.</summary>
    FogPerPixel = 512,
}

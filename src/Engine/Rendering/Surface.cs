namespace Stuntline.Engine.Rendering;

/// <summary>
/// What a mesh is made of: the window draws each kind with its own procedural texture (laid in
/// world metres, so a long road does not stretch it) and a level's look may recolour each kind.
/// <see cref="Plain"/> is untextured paint (vehicles, props, UI showcases).
/// </summary>
public enum Surface
{
    Plain,
    /// <summary>Road: asphalt grain with edge lines and a dashed centre line along the mesh's z.</summary>
    Asphalt,
    /// <summary>Planks running along the mesh's z.</summary>
    Wood,
    /// <summary>Chequer plate: ramps, kickers, rails.</summary>
    Metal,
    /// <summary>Poured concrete with formwork seams: pillars, pads.</summary>
    Concrete,
    Grass,
    Rock,
    Sand,
    Snow,
    Dirt,
    /// <summary>The world's ground: drawn as the level look's <see cref="RenderSettings.GroundSurface"/>.</summary>
    Ground,
}

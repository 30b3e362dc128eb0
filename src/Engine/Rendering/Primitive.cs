namespace Stuntline.Engine.Rendering;

/// <summary>
/// The built-in meshes. Each fits the unit cube centred on the object's origin, so the object's
/// scale gives its size in world units (a Box at scale (2, 1, 1) is 2 × 1 × 1).
/// </summary>
public enum Primitive
{
    /// <summary>1 × 1 × 1.</summary>
    Box,
    /// <summary>Diameter 1, height 1, axis along y.</summary>
    Cylinder,
    /// <summary>Diameter 1.</summary>
    Sphere,
    /// <summary>Height 1 along y, diameter 0.5 (two half-spheres of radius 0.25 on a 0.5 tube).</summary>
    Capsule,
    /// <summary>1 × 1 in the xz plane at y = 0, facing up.</summary>
    Plane,
    /// <summary>A ramp: 1 wide (x), 1 long (z); the top slopes from the bottom edge at z = −0.5 up to height 1 at z = +0.5.</summary>
    Wedge,
    /// <summary>Base of diameter 1 at y = −0.5, tip at y = +0.5.</summary>
    Cone,
    /// <summary>A ring in the xz plane: outer diameter 1, tube diameter 0.25, 0.25 high.</summary>
    Torus,
}

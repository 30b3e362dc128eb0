using System.Numerics;
using Raylib_cs;

namespace Stuntline.Window.Scene3D;

/// <summary>One mesh to draw this frame, with everything the draw needs worked out during gathering.</summary>
internal struct DrawItem
{
    public Mesh Mesh;
    /// <summary>Mesh to world, Raylib layout.</summary>
    public Matrix4x4 Model;
    /// <summary>Bounding sphere, Raylib axes.</summary>
    public Vector3 Centre;
    public float Radius;
    /// <summary>Size of the mesh along its own axes (metres), for textures laid in metres.</summary>
    public Vector3 Scale;
    public Raylib_cs.Color Color;
    public float Emission;
    public Engine.Rendering.Surface Surface;
    /// <summary>Distance along the view direction (sort key).</summary>
    public float Depth;
    public LitFeatures Features;
    /// <summary>Bit k: the frame's light k reaches this mesh.</summary>
    public int LightMask;
    /// <summary>Cut into small faces (the ground grid): per-vertex terms stay right however big it is.</summary>
    public bool FinelyMeshed;
    /// <summary>The distant ridge: no fog, shadows or lights of its own.</summary>
    public bool Backdrop;
}

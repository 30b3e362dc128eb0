using System.Numerics;

namespace Stuntline.Engine.Rendering;

/// <summary>
/// Draws one built-in mesh at its object's transform. The window host draws every live, enabled
/// renderer each frame; headless runs keep it as a model only. A colour with alpha below 1 is
/// drawn see-through after the opaque meshes.
/// </summary>
public sealed class MeshRenderer : Component, IHasColor, ILiveSlot
{
    public Primitive Primitive { get; set; } = Primitive.Box;
    public Color Color { get; set; } = Color.White;
    public bool Enabled { get; set; } = true;

    /// <summary>What the mesh is made of: its texture, and the level look's colour for that kind.</summary>
    public Surface Surface { get; set; } = Surface.Plain;

    /// <summary>Drawn into the sun's shadow map when near the camera.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Glow, 0..1 typically: the share of the colour shown regardless of light (lamps, flames, brake lights).</summary>
    public float Emission { get; set; }

    /// <summary>Where the mesh centre sits in the object's local space (scaled with the object).</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Mesh size in the object's local space, multiplied with the object's scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    [NotCopied] public int LiveSlot { get; set; } = -1;

    /// <summary>Mesh space to world space (engine axes, row vectors).</summary>
    public Matrix4x4 MeshToWorld => Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(Offset) * Transform.LocalToWorld;

    internal override void EngineSetLive(bool live)
    {
        if (live) RenderWorld.For(GameObject)?.Renderers.Add(this);
        else RenderWorld.Existing(GameObject)?.Renderers.Remove(this);
    }

    internal override void EngineDestroy() => RenderWorld.Existing(GameObject)?.Renderers.Remove(this);
}

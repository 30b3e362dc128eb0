namespace Stuntline.Engine;

/// <summary>A contact of the 2D world. Placeholder until the physics layer lands.</summary>
public sealed class Collision2D
{
    public Collider2D? Collider { get; internal set; }
}

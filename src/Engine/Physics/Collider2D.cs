namespace Stuntline.Engine;

/// <summary>A shape of the 2D world. Placeholder until the physics layer lands.</summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger { get; set; }
}

namespace Stuntline.Engine;

/// <summary>A contact reported to collision hooks. Placeholder until the physics layer lands.</summary>
public sealed class Collision
{
    public Collider? Collider { get; internal set; }
    public GameObject? GameObject => Collider?.GameObject;
}

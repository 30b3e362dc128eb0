using System.Numerics;

namespace Stuntline.Engine.Physics.TwoD;

/// <summary>One point of a 2D contact, in world x–y.</summary>
public readonly struct ContactPoint2D
{
    public ContactPoint2D(Vector2 point, Vector2 normal, float separation)
    {
        Point = point;
        Normal = normal;
        Separation = separation;
    }

    public Vector2 Point { get; }

    /// <summary>Unit normal pointing from the other collider toward this one.</summary>
    public Vector2 Normal { get; }

    /// <summary>Negative while the shapes overlap.</summary>
    public float Separation { get; }
}

using System.Numerics;

namespace Stuntline.Engine.Physics.TwoD;

/// <summary>A circle; its radius scales with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (!float.IsFinite(value) || value < 0f) { Log.Warn($"{this}: radius {value} ignored"); return; }
            _radius = value;
        }
    }

    internal override bool IsCircle => true;

    internal override Vector2 ScaledHalfExtents(Vector2 scale)
    {
        float r = _radius * MathF.Max(scale.X, scale.Y);
        return new Vector2(r, r);
    }
}

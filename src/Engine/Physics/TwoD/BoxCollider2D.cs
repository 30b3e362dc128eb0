using System.Numerics;

namespace Stuntline.Engine.Physics.TwoD;

/// <summary>A rectangle; <see cref="Size"/> is its full extent in local x–y before scaling.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || value.X < 0f || value.Y < 0f) { Log.Warn($"{this}: size {value} ignored"); return; }
            _size = value;
        }
    }

    internal override bool IsCircle => false;

    internal override Vector2 ScaledHalfExtents(Vector2 scale) => _size * scale * 0.5f;
}

using System.Numerics;

namespace Stuntline.Engine.Physics.TwoD;

/// <summary>
/// A shape of the 2D world, in the x–y plane of its object (z is ignored). It belongs to the
/// <see cref="Rigidbody2D"/> on its object or a parent; without one it is static but follows its
/// transform. Pairs need at least one body to raise events. Switching it off drops its overlaps
/// without exit events.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private bool _enabled = true;
    private Vector2 _offset;

    internal Physics2DWorld? World;
    internal bool Registered;
    internal Rigidbody2D? Attached;
    internal int Id;

    // World shape of the current step.
    internal Vector2 WorldCenter;
    internal Vector2 AxisX = Vector2.UnitX;
    internal Vector2 AxisY = Vector2.UnitY;
    internal Vector2 BoundsMin, BoundsMax;

    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!EngineLive) return;
            var w = WorldOf();
            if (w == null) return;
            if (value) w.Add(this);
            else w.Remove(this);
        }
    }

    /// <summary>Centre of the shape in the object's local x–y.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) { Log.Warn($"{this}: offset {value} ignored"); return; }
            _offset = value;
        }
    }

    public Rigidbody2D? AttachedRigidbody => Registered ? Attached : null;

    internal abstract bool IsCircle { get; }

    /// <summary>Half size of a box, or the radius in X of a circle, after scaling.</summary>
    internal Vector2 HalfExtents;

    internal float WorldRadius => HalfExtents.X;

    /// <summary>Computes the world shape from the transform.</summary>
    internal void UpdateWorldShape()
    {
        var t = Transform;
        var scale = t.LossyScale;
        var rot = t.Rotation;
        var centre = t.TransformPoint(new Vector3(_offset.X, _offset.Y, 0f));
        WorldCenter = new Vector2(centre.X, centre.Y);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var ax = new Vector2(right.X, right.Y);
        float len = ax.Length();
        AxisX = len > 1e-6f ? ax / len : Vector2.UnitX;
        AxisY = new Vector2(-AxisX.Y, AxisX.X);
        HalfExtents = ScaledHalfExtents(new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
        Vector2 reach = IsCircle
            ? new Vector2(HalfExtents.X, HalfExtents.X)
            : new Vector2(MathF.Abs(AxisX.X) * HalfExtents.X + MathF.Abs(AxisY.X) * HalfExtents.Y,
                          MathF.Abs(AxisX.Y) * HalfExtents.X + MathF.Abs(AxisY.Y) * HalfExtents.Y);
        BoundsMin = WorldCenter - reach;
        BoundsMax = WorldCenter + reach;
    }

    internal abstract Vector2 ScaledHalfExtents(Vector2 scale);

    internal Physics2DWorld? WorldOf()
    {
        if (World != null) return World;
        var rt = GameObject.Runtime;
        return rt == null ? null : Physics2DWorld.Of(rt);
    }

    internal override void EngineSetLive(bool live)
    {
        if (live)
        {
            if (_enabled) WorldOf()?.Add(this);
        }
        else
        {
            World?.Remove(this);
        }
    }

    internal override void EngineDestroy() => World?.Remove(this);
}

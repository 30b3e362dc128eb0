using System.Numerics;

namespace Stuntline.Engine.Physics.TwoD;

/// <summary>
/// A body of the 2D world. Dynamic bodies fall with <see cref="GravityScale"/> × 2D gravity, move
/// at their velocity in the x–y plane (z and rotation are left alone) and are pushed out of what
/// they touch. Kinematic bodies move only at the velocity code gives them, or with their transform.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private Vector2 _velocity;

    internal Physics2DWorld? World;
    internal bool Registered;

    public bool IsKinematic { get; set; }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) { Log.Warn($"{this}: mass {value} ignored (must be above 0)"); return; }
            _mass = value;
        }
    }

    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            if (!float.IsFinite(value)) { Log.Warn($"{this}: gravity scale {value} ignored"); return; }
            _gravityScale = value;
        }
    }

    /// <summary>Units per second in the x–y plane.</summary>
    [NotCopied]
    public Vector2 Velocity
    {
        get => _velocity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) { Log.Warn($"{this}: velocity {value} ignored"); return; }
            _velocity = value;
        }
    }

    public Vector2 Position
    {
        get { var p = Transform.Position; return new Vector2(p.X, p.Y); }
    }

    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y)) { Log.Warn($"{this}: force {force} ignored"); return; }
        if (IsKinematic) return;
        float dt = Time.FixedDeltaTime;
        _velocity += mode switch
        {
            ForceMode.Force => force * (dt / _mass),
            ForceMode.Acceleration => force * dt,
            ForceMode.Impulse => force / _mass,
            _ => force,
        };
    }

    internal override void EngineSetLive(bool live)
    {
        var rt = GameObject.Runtime;
        if (live)
        {
            if (rt != null) Physics2DWorld.Of(rt).Add(this);
        }
        else
        {
            World?.Remove(this);
        }
    }

    internal override void EngineDestroy() => World?.Remove(this);
}

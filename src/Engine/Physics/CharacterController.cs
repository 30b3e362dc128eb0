using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stuntline.Engine.Physics;

/// <summary>
/// An upright capsule moved by code: <see cref="Move"/> sweeps it through the world and slides
/// along what it meets, climbs steps up to <see cref="StepOffset"/> and walks slopes up to
/// <see cref="SlopeLimit"/>. It is not pushed by anything; dynamic bodies bump into it like a
/// kinematic body, and trigger zones see it. Sizes are local and scale with the object (radius
/// with the larger horizontal scale, height and step with the vertical). A radius or height of
/// 0 makes it pass through everything. It never rotates with the object.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int SlidePasses = 4;

    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private float _stepOffset = 0.3f;
    private float _slopeLimit = 45f;
    private float _skinWidth = 0.02f;
    private float _minMoveDistance = 0.001f;

    public Vector3 Center
    {
        get => _center;
        set { if (CheckVector(value, "center", true)) { _center = value; ShapeChanged(); } }
    }

    public float Radius
    {
        get => _radius;
        set { if (CheckSize(value, "radius")) { _radius = value; ShapeChanged(); } }
    }

    /// <summary>Full height including both caps.</summary>
    public float Height
    {
        get => _height;
        set { if (CheckSize(value, "height")) { _height = value; ShapeChanged(); } }
    }

    public float StepOffset
    {
        get => _stepOffset;
        set { if (CheckSize(value, "step offset")) _stepOffset = value; }
    }

    /// <summary>Steepest walkable slope in degrees (0–90).</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set { if (CheckSize(value, "slope limit")) _slopeLimit = Math.Min(value, 90f); }
    }

    /// <summary>Gap kept to surfaces, world units; a small gap keeps sweeps from starting in contact.</summary>
    public float SkinWidth
    {
        get => _skinWidth;
        set { if (CheckSize(value, "skin width")) _skinWidth = value; }
    }

    /// <summary>Moves shorter than this (world units) are skipped.</summary>
    public float MinMoveDistance
    {
        get => _minMoveDistance;
        set { if (CheckSize(value, "min move distance")) _minMoveDistance = value; }
    }

    /// <summary>True when the last move ended standing on a walkable surface.</summary>
    [NotCopied]
    public bool IsGrounded { get; private set; }

    /// <summary>Which sides touched during the last move.</summary>
    [NotCopied]
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Velocity of the last move (distance moved over the step's time).</summary>
    [NotCopied]
    public Vector3 Velocity { get; private set; }

    internal override bool ActsAsBody => true;

    /// <summary>Always has its own kinematic body, also when placed under a <see cref="Rigidbody"/>.</summary>
    internal override bool FollowsTransform => true;

    internal override ShapeSignature Signature(Vector3 scale) => new(scale, new Vector4(_center, _radius), new Vector4(_height, 0f, 0f, 0f), 0);

    internal override RigidBodyShape? BuildShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        offset = _center * scale;
        if (!Dimensions(scale, out float r, out float half)) return null;
        return new OwnedCapsuleShape(this, r, 2f * half);
    }

    /// <summary>
    /// Moves by <paramref name="motion"/> (world units) at once, stopping at and sliding along
    /// surfaces; returns the sides touched. Disabled or outside a running world it moves nothing.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!Rigidbody.Finite(motion)) { Log.Warn($"{this}: move {motion} ignored"); return CollisionFlags.None; }
        if (!Enabled || !EngineLive)
        {
            Log.Warn($"{this}: Move called while the mover is off");
            return CollisionFlags.None;
        }
        var t = Transform;
        var world = WorldOf();
        var scale = t.LossyScale;
        Vector3 start = t.Position;
        if (world == null || !Dimensions(scale, out float r, out float half))
        {
            t.Position = start + motion;
            Finish(CollisionFlags.None, false, motion);
            return CollisionFlags.None;
        }
        world.Flush();
        var centreOffset = _center * scale;
        Vector3 centre = start + centreOffset;
        int layer = GameObject.Layer;
        var self = GameObject;
        float skin = _skinWidth;
        float step = _stepOffset * MathF.Abs(scale.Y);
        float minWalkY = MathF.Cos(_slopeLimit * MathX.Deg2Rad) - 1e-4f;
        var flags = CollisionFlags.None;

        centre += world.Depenetrate(r, half, centre, layer, self, out _);

        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        float rise = MathF.Max(0f, motion.Y);
        float fall = MathF.Max(0f, -motion.Y);
        bool tryStep = IsGrounded && step > 0f && horizontal.LengthSquared() > 1e-12f;
        float lift = rise + (tryStep ? step : 0f);

        // Up: the rise of this move plus room to step over low obstacles.
        float lifted = 0f;
        if (lift > 0f)
        {
            if (world.SweepCapsule(r, half, centre, Vector3.UnitY, lift + skin, layer, self, out float travel, out _, out _, out _))
            {
                lifted = MathF.Max(0f, travel - skin);
                if (lifted < rise - 1e-5f) flags |= CollisionFlags.Above;
            }
            else
            {
                lifted = lift;
            }
            centre.Y += lifted;
        }

        // Sideways: slide along walls, keeping the move level.
        var remaining = horizontal;
        for (int pass = 0; pass < SlidePasses && remaining.LengthSquared() > 1e-12f; pass++)
        {
            float len = remaining.Length();
            var dir = remaining / len;
            if (!world.SweepCapsule(r, half, centre, dir, len + skin, layer, self, out float travel, out var normal, out _, out _))
            {
                centre += remaining;
                break;
            }
            float moved = MathF.Max(0f, travel - skin);
            centre += dir * moved;
            flags |= normal.Y < -0.5f ? CollisionFlags.Above : CollisionFlags.Sides;
            remaining = dir * (len - moved);
            var wallNormal = new Vector3(normal.X, 0f, normal.Z);
            if (wallNormal.LengthSquared() < 1e-8f) break;
            wallNormal = Vector3.Normalize(wallNormal);
            remaining -= wallNormal * Vector3.Dot(remaining, wallNormal);
        }

        // Down: the fall of this move plus whatever was lifted for the step.
        float drop = fall + (lifted - MathF.Min(lifted, rise));
        bool grounded = false;
        if (drop > 0f)
        {
            if (world.SweepCapsule(r, half, centre, -Vector3.UnitY, drop + skin, layer, self, out float travel, out var normal, out var point, out _))
            {
                centre.Y -= MathF.Max(0f, travel - skin);
                // Standing on the edge of a step counts as ground: the contact is under the
                // lower cap and no higher than a step above where the feet started.
                float footStart = start.Y + centreOffset.Y - half - r;
                bool onStepEdge = point.Y < centre.Y - half && point.Y <= footStart + step + skin;
                if (normal.Y >= minWalkY || onStepEdge)
                {
                    flags |= CollisionFlags.Below;
                    grounded = true;
                }
                else
                {
                    flags |= CollisionFlags.Sides;
                }
            }
            else
            {
                centre.Y -= drop;
            }
        }

        var end = centre - centreOffset;
        t.Position = end;
        Finish(flags, grounded, end - start);
        return flags;
    }

    private void Finish(CollisionFlags flags, bool grounded, Vector3 moved)
    {
        CollisionFlags = flags;
        IsGrounded = grounded;
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? moved / dt : Vector3.Zero;
    }

    private bool Dimensions(Vector3 scale, out float radius, out float halfLength)
    {
        var a = Vector3.Abs(scale);
        radius = _radius * MathF.Max(a.X, a.Z);
        float height = _height * a.Y;
        halfLength = 0f;
        if (radius <= 0f || height <= 0f) return false;
        if (height < 2f * radius) radius = height * 0.5f;
        halfLength = MathF.Max(0f, height * 0.5f - radius);
        return true;
    }
}

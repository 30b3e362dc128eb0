using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Stuntline.Engine.Physics;

/// <summary>
/// A collision shape on an object. It belongs to the <see cref="Rigidbody"/> on its object or
/// the nearest parent; without one it is static level geometry (it may still be moved by code,
/// and then pushes bodies it meets). The object's scale applies to the shape's size. Switching a
/// collider off (or its object) drops its contacts and trigger overlaps without exit events;
/// switching it on inside a zone raises a fresh enter.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private bool _enabled = true;
    private float _friction = 0.6f;
    private float _bounciness;

    // World bookkeeping, touched only by PhysicsWorld on the main thread.
    internal PhysicsWorld? World;
    internal bool Registered;
    internal bool Pending;
    internal Rigidbody? Attached;
    internal JBody? OwnBody;
    internal ColliderShape? Shape;       // the shape moved into place in its body, when it needs moving
    internal RigidBodyShape? Proxy;      // what the world holds: Shape, or the bare shape at the body's origin
    internal RigidBodyShape[]? MeshShapes;
    internal Vector3 BuiltScale;
    internal Vector3 ShapeOffset;
    internal Quaternion ShapeRotation = Quaternion.Identity;
    internal int SyncedVersion;
    internal bool Driving;
    internal bool MovedThisStep;
    internal Transform? CachedParent;
    internal Transform? CachedTransform;
    internal List<Collider>? Overlaps;
    internal List<Collider>? PreviousOverlaps;
    // What a switched-off collider was built from, kept so switching it on again makes nothing
    // new (a vehicle called mid-ride, a figure getting out): the base shape while its settings
    // and scale stay as they were (placed by ShapeOffset and ShapeRotation, which stay set while
    // it is off), its placing in a body, and the shapeless body it stood on alone.
    internal int ShapeVersion;
    internal ShapeSignature BuiltSignature;
    internal ShapeSignature KeptSignature;
    internal RigidBodyShape? KeptInner;
    internal ColliderShape? KeptShape;
    internal JBody? KeptBody;

    /// <summary>A trigger zone reports overlaps (enter and exit) and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Off: no contacts, no trigger overlaps, invisible to ray casts.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!EngineLive) return;
            var world = WorldOf();
            if (world == null) return;
            if (value) world.AddCollider(this);
            else world.RemoveCollider(this);
        }
    }

    /// <summary>Friction coefficient, 0 or more; a lasting contact uses the average of its two colliders.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            if (!float.IsFinite(value) || value < 0f) { Log.Warn($"{this}: friction {value} ignored (must be 0 or more)"); return; }
            _friction = value;
            if (Registered) World?.RefreshSurface(this);
        }
    }

    /// <summary>Restitution 0 (no bounce) to 1; an impact uses the larger of its two colliders' values.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            if (!float.IsFinite(value) || value < 0f || value > 1f) { Log.Warn($"{this}: bounciness {value} ignored (must be 0 to 1)"); return; }
            _bounciness = value;
            if (Registered) World?.RefreshSurface(this);
        }
    }

    /// <summary>The body this collider moves with; null for static colliders.</summary>
    public Rigidbody? AttachedRigidbody => Registered ? Attached : null;

    /// <summary>The object's physics layer (0–31).</summary>
    public int Layer => GameObject.Layer;

    /// <summary>World-space bounds of the shape as the physics world holds it; empty when it has none.</summary>
    public Bounds Bounds
    {
        get
        {
            var box = Proxy?.WorldBoundingBox;
            if (box == null) return new Bounds(Transform.Position, Vector3.Zero);
            Vector3 min = box.Value.Min, max = box.Value.Max;
            return new Bounds((min + max) * 0.5f, max - min);
        }
    }

    /// <summary>
    /// Builds the base shape with the object's <paramref name="scale"/> applied, centred on its own
    /// origin; <paramref name="offset"/> and <paramref name="rotation"/> place it in the collider's
    /// scaled frame.
    /// Null when the size is degenerate (the collider then touches nothing).
    /// </summary>
    internal abstract RigidBodyShape? BuildShape(Vector3 scale, out Vector3 offset, out Quaternion rotation);

    /// <summary>
    /// Resizes the built shape of a collider without a body for a new object scale, in place
    /// (no new shape, nothing allocated); false when the shape must be rebuilt instead.
    /// </summary>
    internal virtual bool RescaleInPlace(Vector3 scale) => false;

    /// <summary>Seen by trigger zones only: never collides and is not hit by ray casts.</summary>
    internal virtual bool IsSensor => false;

    /// <summary>Counts as a moving body for trigger zones (a pair needs at least one).</summary>
    internal virtual bool ActsAsBody => Attached != null;

    /// <summary>Standalone colliders of this kind get a kinematic body that follows the transform from the start.</summary>
    internal virtual bool FollowsTransform => false;

    /// <summary>A static triangle mesh is built as many shapes on its own body.</summary>
    internal virtual bool IsMesh => false;

    internal virtual RigidBodyShape[]? BuildMeshShapes(Vector3 scale) => null;

    /// <summary>The settings the shape is built from, at <paramref name="scale"/>; by default any change of settings counts.</summary>
    internal virtual ShapeSignature Signature(Vector3 scale) => new(scale, default, default, ShapeVersion);

    /// <summary>Settings that change the shape call this; the world rebuilds it before the next step or query.</summary>
    protected void ShapeChanged()
    {
        ShapeVersion++;
        if (Registered) World?.MarkShapeDirty(this);
    }

    internal PhysicsWorld? WorldOf()
    {
        if (World != null) return World;
        var rt = GameObject.Runtime;
        return rt == null ? null : PhysicsWorld.Of(rt);
    }

    internal override void EngineSetLive(bool live)
    {
        if (live)
        {
            if (!_enabled) return;
            WorldOf()?.AddCollider(this);
        }
        else
        {
            World?.RemoveCollider(this);
        }
    }

    internal override void EngineDestroy() => World?.RemoveCollider(this, forever: true);

    /// <summary>Rejects non-finite or negative sizes with a log line; true when <paramref name="value"/> may be stored.</summary>
    protected bool CheckSize(float value, string what)
    {
        if (float.IsFinite(value) && value >= 0f) return true;
        Log.Warn($"{this}: {what} {value} ignored (must be a finite number, 0 or more)");
        return false;
    }

    protected bool CheckVector(Vector3 value, string what, bool allowNegative)
    {
        bool ok = float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)
                  && (allowNegative || (value.X >= 0f && value.Y >= 0f && value.Z >= 0f));
        if (!ok) Log.Warn($"{this}: {what} {value} ignored");
        return ok;
    }
}

using System.Numerics;

namespace Stuntline.Engine.Physics;

/// <summary>
/// A contact that has just begun, as seen by one of the two colliders. The physics world reuses
/// these objects: read what you need inside <see cref="Behaviour.OnCollisionEnter"/> and do not
/// keep the reference.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> _contacts = new(4);

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The collider of the receiving side.</summary>
    public Collider ThisCollider { get; private set; } = null!;

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other side's velocity minus this side's, in m/s, just before the step that made the contact.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>Total impulse (N·s) the contact applied in its first step, pushing this side.</summary>
    public Vector3 Impulse { get; private set; }

    /// <summary>The contact points, deepest-first as the solver found them; at least one.</summary>
    public IReadOnlyList<ContactPoint> Contacts => _contacts;

    public int ContactCount => _contacts.Count;

    public ContactPoint GetContact(int index) => _contacts[index];

    internal void Reset(Collider thisCollider, Collider other, Vector3 relativeVelocity, Vector3 impulse, bool keepContacts = false)
    {
        ThisCollider = thisCollider;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
        if (!keepContacts) _contacts.Clear();
    }

    internal void AddContact(in ContactPoint point) => _contacts.Add(point);
}

using System.Numerics;

namespace Stuntline.Engine.Physics.TwoD;

/// <summary>
/// A 2D contact that has just begun, as seen by one side. Reused by the 2D world: read it inside
/// <see cref="Behaviour.OnCollisionEnter2D"/> and do not keep it.
/// </summary>
public sealed class Collision2D
{
    private readonly List<ContactPoint2D> _contacts = new(1);

    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; private set; } = null!;

    public Collider2D ThisCollider { get; private set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other side's velocity minus this side's, units per second.</summary>
    public Vector2 RelativeVelocity { get; private set; }

    public IReadOnlyList<ContactPoint2D> Contacts => _contacts;
    public int ContactCount => _contacts.Count;
    public ContactPoint2D GetContact(int index) => _contacts[index];

    internal void Reset(Collider2D thisCollider, Collider2D other, Vector2 relativeVelocity, in ContactPoint2D contact)
    {
        ThisCollider = thisCollider;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        _contacts.Clear();
        _contacts.Add(contact);
    }
}

/*
 * Gives physics tests a fresh runtime, builders for simple box scenes, and checks for broken
 * numbers. A derived test places objects with Ground, Box and Zone, advances time with Steps, then
 * inspects the bodies or the events that a ContactRecorder on one of the objects has collected.
 * The builders differ in what they add to a BoxCollider: nothing for ground, a Rigidbody for a
 * box, the trigger flag for a zone.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.PhysicsLayer;

/// <summary>A running game with helpers to build small physics scenes.</summary>
public abstract class PhysicsFixture : IDisposable
{
    protected readonly GameRuntime Runtime = new();

    protected PhysicsWorld World => PhysicsWorld.Of(Runtime);

    public virtual void Dispose() => Runtime.Dispose();

    protected void Steps(int count)
    {
        // A frame of 0.02 matches the fixed step, so count frames give count physics steps, with
        // the ordinary per-frame hooks running as well.
        for (int i = 0; i < count; i++) Runtime.Frame(0.02f);
    }

    protected static GameObject Ground(Vector3 size, Vector3 position, string tag = "Untagged", int layer = 0)
    {
        var go = new GameObject("ground") { Tag = tag, Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    protected static GameObject Box(string name, Vector3 position, Vector3 size, float mass = 1f, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        go.AddComponent<Rigidbody>().Mass = mass;
        return go;
    }

    protected static GameObject Zone(string name, Vector3 position, Vector3 size, string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = position;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        // Makes contacts arrive through the trigger hooks instead of as collisions.
        c.IsTrigger = true;
        return go;
    }

    protected static void AssertFinite(Vector3 v, string what)
    {
        Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"{what} is not finite: {v}");
    }

    protected static void AssertFinite(Rigidbody rb)
    {
        AssertFinite(rb.Position, "position");
        AssertFinite(rb.Velocity, "velocity");
        AssertFinite(rb.AngularVelocity, "angular velocity");
        var q = rb.Rotation;
        // One sum covers all four parts: a NaN or infinity in any of them leaves the sum
        // non-finite, and opposite infinities add up to NaN.
        Assert.True(float.IsFinite(q.X + q.Y + q.Z + q.W), $"rotation is not finite: {q}");
    }
}

/// <summary>Records the contact hooks it receives.</summary>
public sealed class ContactRecorder : Behaviour
{
    public readonly List<string> Events = new();
    /// <summary>
    /// Normals, Points and RelativeVelocities grow together, one entry per 3D collision, so the
    /// same index means the same hit. Events also holds trigger and 2D entries, so its indexes do
    /// not match theirs.
    /// </summary>
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector3> Points = new();
    public readonly List<Vector3> RelativeVelocities = new();

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add("hit " + collision.GameObject.Name);
        // Only the first contact is kept, even if the collision has several.
        Normals.Add(collision.GetContact(0).Normal);
        Points.Add(collision.GetContact(0).Point);
        RelativeVelocities.Add(collision.RelativeVelocity);
    }

    protected internal override void OnTriggerEnter2D(Collider2D other) => Events.Add("enter2d " + other.Name);
    protected internal override void OnTriggerExit2D(Collider2D other) => Events.Add("exit2d " + other.Name);
    protected internal override void OnCollisionEnter2D(Collision2D collision) => Events.Add("hit2d " + collision.GameObject.Name);

    /// <summary>
    /// The prefix decides how much is counted: "enter" also matches "enter2d" entries, while "enter
    /// " with its space matches 3D triggers only.
    /// </summary>
    public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));
}

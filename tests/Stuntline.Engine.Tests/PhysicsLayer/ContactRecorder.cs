/*
 * Turns trigger and collision callbacks into short text entries such as "enter ball" or "hit
 * floor", so a test can compare a whole sequence with an expected list. The 3D and 2D hooks append
 * to the same list in the order they arrive. Only the 3D collision hook also stores contact data,
 * one entry per hit in each of three parallel lists.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.PhysicsLayer;

/// <summary>Records the contact hooks it receives.</summary>
public sealed class ContactRecorder : Behaviour
{
    public readonly List<string> Events = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector3> Points = new();
    public readonly List<Vector3> RelativeVelocities = new();

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add("hit " + collision.GameObject.Name);
        Normals.Add(collision.GetContact(0).Normal);
        Points.Add(collision.GetContact(0).Point);
        RelativeVelocities.Add(collision.RelativeVelocity);
    }

    protected internal override void OnTriggerEnter2D(Collider2D other) => Events.Add("enter2d " + other.Name);
    protected internal override void OnTriggerExit2D(Collider2D other) => Events.Add("exit2d " + other.Name);
    protected internal override void OnCollisionEnter2D(Collision2D collision) => Events.Add("hit2d " + collision.GameObject.Name);

    /// <summary>
    /// The 2D entries begin with the same letters as the 3D ones: "hit" also counts "hit2d floor",
    /// while "hit " with the space does not.
    /// </summary>
    public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));
}

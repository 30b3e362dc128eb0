/*
 * Base for the physics tests: holds a running game, advances it at a fixed frame time, and builds
 * static ground, dynamic boxes and trigger zones. xUnit makes a new instance for each test case
 * and disposes it afterwards, so a case starts with its own runtime. The builders are static and
 * take no runtime; the field initializer has created it before a derived constructor or a test
 * calls them.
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
        // Fifty frames make one second, so Steps(100) is 2 s of simulation.
        for (int i = 0; i < count; i++) Runtime.Frame(0.02f);
    }

    protected static GameObject Ground(Vector3 size, Vector3 position, string tag = "Untagged", int layer = 0)
    {
        var go = new GameObject("ground") { Tag = tag, Layer = layer };
        go.Transform.Position = position;
        // Without a Rigidbody this is static geometry. The size goes to the collider and not to
        // the transform's scale.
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
        // One sum covers all four parts, because a NaN or an infinity in any of them leaves the
        // sum non-finite.
        Assert.True(float.IsFinite(q.X + q.Y + q.Z + q.W), $"rotation is not finite: {q}");
    }
}

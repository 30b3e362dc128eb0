/*
 * Measures how many bytes each phase of switching an object off and on allocates, and prints the
 * figures to the test output. It asserts nothing, so only an exception makes it fail. The four
 * objects share one scene and are switched in turn while the others stay on.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace Stuntline.Engine.Tests.PhysicsLayer;

public sealed class ToggleProbe : PhysicsFixture
{
    private readonly ITestOutputHelper _out;
    public ToggleProbe(ITestOutputHelper o) => _out = o;

    [Fact]
    public void Probe()
    {
        Ground(new Vector3(80f, 1f, 60f), new Vector3(0f, -0.5f, 0f));
        var body = Box("body", new Vector3(0f, 1f, 0f), new Vector3(1f, 0.5f, 2f), 100f);
        var child = new GameObject("child");
        child.Transform.SetParent(body.Transform, false);
        child.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        child.AddComponent<CapsuleCollider>();
        var still = new GameObject("still");
        still.Transform.Position = new Vector3(5f, 0.5f, 0f);
        still.AddComponent<BoxCollider>().Size = Vector3.One;
        var zone = Zone("zone", new Vector3(-5f, 1f, 0f), Vector3.One * 2f);
        Steps(20);
        foreach (var (name, go) in new[] { ("body", body), ("still", still), ("zone", zone), ("child", child) })
        {
            // The first round may include one-time growth; the later ones show whether a cost
            // comes back each time.
            for (int round = 0; round < 4; round++)
            {
                long a = GC.GetAllocatedBytesForCurrentThread();
                go.SetActive(false);
                long b = GC.GetAllocatedBytesForCurrentThread();
                Steps(3);
                long c = GC.GetAllocatedBytesForCurrentThread();
                go.SetActive(true);
                long d = GC.GetAllocatedBytesForCurrentThread();
                // Called apart from the steps, so that work left pending by the switching is
                // counted on its own.
                World.Flush();
                long f = GC.GetAllocatedBytesForCurrentThread();
                Steps(3);
                long e = GC.GetAllocatedBytesForCurrentThread();
                // The last two readings are out of alphabetical order: f is taken before e, so the
                // flush is f - d and the final steps are e - f.
                _out.WriteLine($"{name} r{round}: off {b - a} steps {c - b} on {d - c} flush {f - d} steps {e - f}");

            }
        }
    }
}

/*
 * Checks that a SetActive(false) made inside Awake cuts short the activation still in progress.
 * The tests build a tree while its top object is inactive, so no hook runs early, then activate it
 * once and look at LiveProbe flags and the static Recorder.Log to see what was reached.
 */
namespace Stuntline.Engine.Tests.Lifecycle;

// An object that switches itself off in a creation hook must leave the rest of itself and its
// children asleep, as if it had been inactive from the start.
public sealed class HideAtCreationTests : IDisposable
{
    private readonly GameRuntime _rt = new();

    public HideAtCreationTests() => Recorder.Log.Clear();

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void Children_of_an_object_hidden_in_its_creation_hook_stay_asleep()
    {
        var page = new GameObject("page");
        page.SetActive(false);
        // Added ahead of the sibling probe, so its Awake has already hidden the page when the walk
        // would reach the probe.
        page.AddComponent<HidesItself>();
        var sibling = page.AddComponent<LiveProbe>();
        var child = new GameObject("child");
        child.Transform.SetParent(page.Transform);
        var probe = child.AddComponent<LiveProbe>();
        child.AddComponent<Recorder>();

        page.SetActive(true);

        Assert.False(page.ActiveSelf);
        Assert.False(sibling.Awoken || sibling.IsLive);
        Assert.False(probe.Awoken || probe.IsLive);
        Assert.Empty(Recorder.Log);

        // HidesItself does not get a second Awake, so this time the page stays on and the child
        // wakes.
        page.SetActive(true);
        Assert.True(probe.IsLive);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Recorder.Log);
    }

    [Fact]
    public void A_child_that_hides_its_parent_at_creation_stops_the_rest_of_the_walk()
    {
        var root = new GameObject("root");
        root.SetActive(false);
        var first = new GameObject("first");
        first.Transform.SetParent(root.Transform);
        // Awake looks up Transform.Parent, so the object is parented before the root is activated.
        first.AddComponent<HidesParent>();
        var second = new GameObject("second");
        second.Transform.SetParent(root.Transform);
        var probe = second.AddComponent<LiveProbe>();

        root.SetActive(true);

        Assert.False(root.ActiveSelf);
        Assert.False(probe.IsLive);
    }
}

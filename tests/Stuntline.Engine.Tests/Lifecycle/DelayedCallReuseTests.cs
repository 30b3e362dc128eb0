namespace Stuntline.Engine.Tests.Lifecycle;

/// <summary>Delayed calls reuse their done entries: no garbage, and a reused entry keeps its own time.</summary>
public sealed class DelayedCallReuseTests : IDisposable
{
    private readonly GameRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    private sealed class Blinker : Behaviour
    {
        public int Shown, Hidden;

        // As an effect that switches itself off a moment after each showing.
        public void Show()
        {
            Shown++;
            CancelInvoke(nameof(Hide));
            Invoke(nameof(Hide), 0.05f);
            Invoke(nameof(Show), 0.1f);
        }

        public void Hide() => Hidden++;

        // Due in the same pass as Later: takes Later back and asks for it again, half a second on.
        public void First()
        {
            Calls.Add("First");
            CancelInvoke(nameof(Later));
            Invoke(nameof(Later), 0.5f);
        }

        public void Later() => Calls.Add("Later");

        public readonly List<string> Calls = new();
    }

    [Fact]
    public void A_call_that_schedules_itself_again_and_again_allocates_nothing()
    {
        var b = new GameObject("b").AddComponent<Blinker>();
        b.Invoke(nameof(Blinker.Show), 0f);
        _rt.RunFor(1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _rt.RunFor(5f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{allocated} bytes");
        Assert.InRange(b.Shown, 55, 62);
        Assert.InRange(b.Hidden, 55, 62);
    }

    [Fact]
    public void A_call_taken_back_and_asked_again_in_the_same_pass_waits_for_its_new_time()
    {
        var b = new GameObject("b").AddComponent<Blinker>();
        b.Invoke(nameof(Blinker.First), 0.1f);
        b.Invoke(nameof(Blinker.Later), 0.1f);
        _rt.RunFor(0.15f);
        Assert.Equal(new[] { "First" }, b.Calls);
        _rt.RunFor(0.5f);
        Assert.Equal(new[] { "First", "Later" }, b.Calls);
    }
}

/*
 * Checks when a system added in the middle of a frame starts to receive calls. Maker adds a
 * Counter from inside the first phase that reaches it, and the Counter's tallies then show which
 * phases called it. The runtime lives as long as the test class instance and is disposed with it.
 */
namespace Stuntline.Engine.Tests.Runtime;

public sealed class SystemsTests : IDisposable
{
    private readonly GameRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    private sealed class Counter : IRuntimeSystem
    {
        public int Order => 10;
        public int Steps, Updates, Lates;
        public void FixedStep(float dt) => Steps++;
        public void Update(float dt, float unscaledDt) => Updates++;
        public void LateUpdate() => Lates++;
    }

    // Makes another system from inside each phase, as a tween started by a trigger hook or a click does.
    private sealed class Maker : IRuntimeSystem
    {
        private readonly GameRuntime _rt;
        public Maker(GameRuntime rt) => _rt = rt;
        public Counter? Made;
        public void FixedStep(float dt) => Made ??= _rt.GetOrAddSystem(() => new Counter());
        public void Update(float dt, float unscaledDt) => Made ??= _rt.GetOrAddSystem(() => new Counter());
    }

    [Fact]
    public void A_system_made_during_a_phase_joins_from_the_next_phase()
    {
        var maker = _runtime.GetOrAddSystem(() => new Maker(_runtime));
        _runtime.Frame(0.02f);
        var counter = maker.Made!;
        Assert.Same(counter, _runtime.GetSystem<Counter>());
        // FixedStep made the counter, so it missed that phase but caught Update and LateUpdate of
        // the same frame. Had Update made it, Updates would still be 0.
        Assert.Equal(0, counter.Steps);
        Assert.Equal(1, counter.Updates);
        Assert.Equal(1, counter.Lates);
        _runtime.Frame(0.02f);
        Assert.Equal(1, counter.Steps);
        Assert.Equal(2, counter.Updates);
    }
}

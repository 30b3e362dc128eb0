namespace Stuntline.Engine.Tests.Obstacles;

/// <summary>A contact hook may start the first tween of a run, which adds the tween system while the physics systems step.</summary>
public sealed class SystemsAddedMidStepTests : IDisposable
{
    private readonly GameRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    private sealed class Late : IRuntimeSystem
    {
        public int Order => 100;
        public int Steps, Updates;
        public void FixedStep(float dt) => Steps++;
        public void Update(float dt, float unscaledDt) => Updates++;
    }

    private sealed class Adder : IRuntimeSystem
    {
        private readonly GameRuntime _runtime;
        public Late? Added;
        public Adder(GameRuntime runtime) => _runtime = runtime;
        public int Order => -100;
        public void FixedStep(float dt) => Added ??= _runtime.GetOrAddSystem(() => new Late());
    }

    [Fact]
    public void A_system_added_inside_a_step_joins_from_the_next_pass()
    {
        var adder = _runtime.GetOrAddSystem(() => new Adder(_runtime));
        _runtime.Frame(0.02f);            // one fixed step adds the late system mid-loop
        var late = Assert.IsType<Late>(adder.Added);
        Assert.Equal(0, late.Steps);      // not in the pass that was running
        Assert.Equal(1, late.Updates);    // but in the frame's next phase
        _runtime.Frame(0.02f);
        Assert.Equal(1, late.Steps);
        Assert.Same(late, _runtime.GetSystem<Late>());
    }
}

/*
 * Compares key presses seen in FixedUpdate with those seen in Update while frames advance at 60
 * Hz. Because steps and frames do not line up, some frames run no step, and a press made there has
 * to wait for the next one without being lost or counted twice. StepReader counts both sides, and
 * the tests set keys on the runtime's input between calls to Frame.
 */
namespace Stuntline.Engine.Tests.InputSystem;

/// <summary>Keys read in physics steps: every press reaches exactly one step, even from a frame without a step.</summary>
public sealed class StepKeyTests : IDisposable
{
    private readonly GameRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    public sealed class StepReader : Behaviour
    {
        public int StepPresses, FramePresses, StepsHeld;
        protected internal override void FixedUpdate()
        {
            if (Input.GetKeyDown(Key.R)) StepPresses++;
            if (Input.GetKey(Key.T)) StepsHeld++;
        }
        protected internal override void Update()
        {
            if (Input.GetKeyDown(Key.R)) FramePresses++;
        }
    }

    private StepReader Reader()
    {
        var reader = new GameObject("Reader").AddComponent<StepReader>();
        // One frame runs before any key is touched, so the counting starts with the reader already
        // in a running game.
        _runtime.Frame(1f / 60f);
        return reader;
    }

    [Theory]
    // Every sixth 60 Hz frame runs no 50 Hz step; periods of 5 and 7 frames put presses on every kind of frame.
    [InlineData(1, 4)]
    [InlineData(2, 5)]
    [InlineData(0, 6)]   // a tap: pressed and released between two frames
    public void Each_press_reaches_one_physics_step_and_one_frame(int heldFrames, int gapFrames)
    {
        var reader = Reader();
        var input = _runtime.Input;
        for (int i = 0; i < 30; i++)
        {
            if (heldFrames == 0) input.Tap(Key.R); else input.SetKey(Key.R, true);
            // A tap has zero held frames but still needs one frame to be seen. The (0, 6) case
            // therefore repeats every 7 frames, 210 in all.
            for (int f = 0; f < Math.Max(1, heldFrames); f++) _runtime.Frame(1f / 60f);
            input.SetKey(Key.R, false);
            for (int f = 0; f < gapFrames; f++) _runtime.Frame(1f / 60f);
        }
        Assert.Equal(30, reader.FramePresses);
        Assert.Equal(30, reader.StepPresses);
    }

    [Fact]
    public void A_tap_between_steps_counts_as_held_for_the_next_step_only()
    {
        var reader = Reader();
        for (int i = 0; i < 12; i++)
        {
            _runtime.Input.Tap(Key.T);
            // Five frames last about 83 ms, a little over four 20 ms steps, so a tap held for
            // longer than one step would push the total above 12.
            for (int f = 0; f < 5; f++) _runtime.Frame(1f / 60f);
        }
        Assert.Equal(12, reader.StepsHeld);
    }

    [Fact]
    public void A_press_while_time_stands_still_does_not_fire_after_the_resume()
    {
        var reader = Reader();
        // At scale zero Update still runs and sees the press, but game time does not advance
        // towards a step.
        _runtime.Time.TimeScale = 0f;
        _runtime.Input.SetKey(Key.R, true);
        _runtime.Frame(1f / 60f);
        _runtime.Input.SetKey(Key.R, false);
        _runtime.Frame(1f / 60f);
        _runtime.Time.TimeScale = 1f;
        // Ten frames cover about eight steps, enough for a press left over from the pause to show
        // up.
        for (int f = 0; f < 10; f++) _runtime.Frame(1f / 60f);
        Assert.Equal(1, reader.FramePresses);
        Assert.Equal(0, reader.StepPresses);
    }
}

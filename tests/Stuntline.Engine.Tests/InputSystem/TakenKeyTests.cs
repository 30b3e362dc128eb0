namespace Stuntline.Engine.Tests.InputSystem;

/// <summary>Keys taken by a layer over the game (a full-screen ad): the game never sees them, not even once the layer has gone.</summary>
public sealed class TakenKeyTests : IDisposable
{
    private readonly GameRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>Takes the keys while <see cref="On"/>; with <see cref="CloseOnEscape"/> it goes away on the Escape it reads.</summary>
    private sealed class Overlay : IRuntimeSystem
    {
        public bool On, CloseOnEscape;
        public int EscapesRead;

        public void EarlyUpdate(float unscaledDt)
        {
            if (!On) return;
            var input = GameRuntime.Current!.Input;
            if (input.GetKeyDown(Key.Escape))
            {
                EscapesRead++;
                if (CloseOnEscape) On = false;
            }
            input.TakeKeys();
        }
    }

    public sealed class Reader : Behaviour
    {
        public int Presses, StepPresses, HeldFrames, Releases, PadPresses;
        public string Typed = "";
        protected internal override void FixedUpdate()
        {
            if (Input.GetKeyDown(Key.Escape)) StepPresses++;
        }
        protected internal override void Update()
        {
            var input = GameRuntime.Current!.Input;
            if (Input.GetKeyDown(Key.Escape)) Presses++;
            if (Input.GetKey(Key.Escape)) HeldFrames++;
            if (Input.GetKeyUp(Key.Escape)) Releases++;
            if (input.GetPadButtonDown(PadButton.Start) || input.GetPadButton(PadButton.Start)) PadPresses++;
            Typed += input.TypedText;
        }
    }

    private (Overlay, Reader) Make()
    {
        var overlay = _runtime.GetOrAddSystem(() => new Overlay());
        var reader = new GameObject("Reader").AddComponent<Reader>();
        _runtime.Frame(1f / 60f);
        return (overlay, reader);
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) _runtime.Frame(1f / 60f);
    }

    [Theory]
    [InlineData(false, 3)]  // held while the layer stays, released after it went
    [InlineData(true, 3)]   // the layer goes on the very press it answers
    [InlineData(true, 0)]   // a tap that closes the layer
    public void A_key_the_layer_took_reaches_the_game_neither_then_nor_after_the_layer_has_gone(bool closesOnIt, int heldFrames)
    {
        var (overlay, reader) = Make();
        overlay.On = true;
        overlay.CloseOnEscape = closesOnIt;
        if (heldFrames == 0) _runtime.Input.Tap(Key.Escape); else _runtime.Input.SetKey(Key.Escape, true);
        Frames(Math.Max(1, heldFrames));
        overlay.On = false;
        Frames(2);
        _runtime.Input.SetKey(Key.Escape, false);
        Frames(2);

        Assert.Equal(1, overlay.EscapesRead);
        Assert.Equal((0, 0, 0, 0), (reader.Presses, reader.StepPresses, reader.HeldFrames, reader.Releases));

        // The next press after the release is the game's again.
        _runtime.Input.SetKey(Key.Escape, true);
        Frames(1);
        _runtime.Input.SetKey(Key.Escape, false);
        Frames(1);
        Assert.Equal((1, 1, 1), (reader.Presses, reader.HeldFrames, reader.Releases));
    }

    [Fact]
    public void Pad_buttons_and_typed_text_under_the_layer_are_taken_too()
    {
        var (overlay, reader) = Make();
        overlay.On = true;
        _runtime.Input.SetPadButton(PadButton.Start, true);
        _runtime.Input.AddTypedChar('x');
        Frames(2);
        overlay.On = false;
        Frames(2);
        Assert.Equal(0, reader.PadPresses);
        Assert.Equal("", reader.Typed);
        _runtime.Input.SetPadButton(PadButton.Start, false);
        Frames(1);
        _runtime.Input.SetPadButton(PadButton.Start, true);
        _runtime.Input.AddTypedChar('y');
        Frames(1);
        Assert.True(reader.PadPresses > 0);
        Assert.Equal("y", reader.Typed);
    }
}

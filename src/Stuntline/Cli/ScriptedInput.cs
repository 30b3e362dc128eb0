using System.Numerics;

namespace Stuntline.Cli;

/// <summary>
/// Applies input-script events to the runtime's input, through the same paths as a person's
/// keys and pointer. Pointer coordinates are 1280×720 reference pixels, y down.
/// </summary>
internal sealed class ScriptedInput
{
    private readonly GameRuntime _runtime;

    public ScriptedInput(GameRuntime runtime) => _runtime = runtime;

    private readonly HashSet<Key> _held = new();

    /// <summary>
    /// Called before each frame, after the window's own input poll: keys the script holds stay
    /// held although the real keyboard reports them up.
    /// </summary>
    public void BeginFrame()
    {
        foreach (var key in _held) _runtime.Input.SetKey(key, true);
    }

    public void Apply(InputEvent e)
    {
        var input = _runtime.Input;
        switch (e.Verb)
        {
            case "press": input.SetKey(e.Key, true); _held.Add(e.Key); break;
            case "release": input.SetKey(e.Key, false); _held.Remove(e.Key); break;
            case "tap": input.Tap(e.Key); break;
            case "pointer": Pointer(e.Arg, ToWindow(e.X, e.Y)); break;
            case "click": Click(e); break;
        }
    }

    private Vector2 ToWindow(float x, float y)
    {
        var input = _runtime.Input;
        return new Vector2(x * input.ScreenWidth / 1280f, y * input.ScreenHeight / 720f);
    }

    private void Pointer(string kind, Vector2 at)
    {
        var input = _runtime.Input;
        input.PointerDelta = at - input.PointerPosition;
        input.PointerPosition = at;
        switch (kind)
        {
            case "down": input.PointerHeld = true; input.PointerPressed = true; input.TouchCount = 1; break;
            case "drag": input.PointerHeld = true; input.TouchCount = 1; break;
            case "up": input.PointerHeld = false; input.PointerReleased = true; input.TouchCount = 0; break;
        }
    }

    private void Click(InputEvent e)
    {
        var target = UiQuery.FindTarget(_runtime, e.Arg);
        if (target == null || !UiQuery.IsInteractable(target))
        {
            Log.Warn($"input line {e.Line}: no active, interactable target '{e.Arg}' at {_runtime.Time.Now:0.00} s; click skipped");
            return;
        }
        // Down now and up on the next frame, through the same event path as a real pointer.
        UiQuery.QueueClick(_runtime, target);
    }
}

/*
 * Gives UI tests a runtime of their own and the tools to build a screen and work it with a
 * pointer. Tests lay out canvases and elements through the static builders, then call the pointer
 * helpers, which write to the shared input state and run a frame so the runtime can act on it.
 * Warnings and errors logged meanwhile collect in two lists for the assertions. xUnit makes a new
 * instance for each test and disposes it afterwards.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.UI;

/// <summary>
/// A fresh runtime with a window size, helpers that build canvases and elements, a pointer
/// driven through the input model as the host would drive it, and the log's warnings and errors.
/// </summary>
public abstract class UiFixture : IDisposable
{
    protected readonly GameRuntime Runtime = new();
    protected readonly List<string> Warnings = new();
    protected readonly List<string> Errors = new();
    private readonly bool _console;

    protected UiFixture()
    {
        // The log switches are static and outlive this object, so the old value is kept for
        // Dispose to restore.
        _console = Log.WriteToConsole;
        Log.WriteToConsole = false;
        Log.Listener += Capture;
        SetScreen(1280, 720);
    }

    public void Dispose()
    {
        Log.Listener -= Capture;
        Log.WriteToConsole = _console;
        Runtime.Dispose();
    }

    protected InputState Input => Runtime.Input;

    protected void SetScreen(int width, int height)
    {
        Runtime.Input.ScreenWidth = width;
        Runtime.Input.ScreenHeight = height;
    }

    protected void Frames(int count = 1)
    {
        // Each frame advances a fixed 1/60 s, so 60 frames make one second of game time; a count
        // of zero or less runs none.
        for (int i = 0; i < count; i++) Runtime.Frame(1f / 60f);
    }

    protected static Canvas MakeCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>An element of <paramref name="size"/> at <paramref name="position"/> from its anchor (default: the parent's centre).</summary>
    protected static GameObject MakeElement(string name, GameObject parent, Vector2 size, Vector2 position = default,
        Vector2? anchor = null, Vector2? pivot = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, keepWorld: false);
        var rt = go.AddComponent<RectTransform>();
        // With both anchors at one point the parent's size adds nothing, so SizeDelta is the
        // element's full size.
        rt.AnchorMin = rt.AnchorMax = anchor ?? new Vector2(0.5f);
        rt.Pivot = pivot ?? new Vector2(0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return go;
    }

    protected static Image MakeImage(string name, GameObject parent, Vector2 size, Vector2 position = default)
        => MakeElement(name, parent, size, position).AddComponent<Image>();

    protected static Button MakeButton(string name, GameObject parent, Vector2 size, Vector2 position = default)
    {
        var go = MakeElement(name, parent, size, position);
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }

    // The pointer, as the host writes it: window pixels, y down.

    protected void PointerDown(Vector2 at)
    {
        Input.PointerPosition = at;
        Input.PointerHeld = true;
        Input.PointerPressed = true;
        Frames();
    }

    protected void PointerMove(Vector2 to)
    {
        // The delta needs the old position, so it is taken before that is overwritten: from (100,
        // 50) to (130, 50) gives (30, 0).
        Input.PointerDelta = to - Input.PointerPosition;
        Input.PointerPosition = to;
        Frames();
    }

    protected void PointerUp(Vector2 at)
    {
        Input.PointerPosition = at;
        Input.PointerHeld = false;
        Input.PointerReleased = true;
        Frames();
    }

    protected void Tap(Vector2 at)
    {
        // Press and release fall in separate frames, so a tap takes two.
        PointerDown(at);
        PointerUp(at);
    }

    protected static Vector2 CentreOf(GameObject element)
    {
        Assert.True(UiQuery.TryGetScreenCentre(element, out var c), $"{element.Name} is not on a canvas");
        return c;
    }

    private void Capture(string line)
    {
        // Lines with neither prefix are dropped.
        if (line.StartsWith("[warn]")) Warnings.Add(line);
        else if (line.StartsWith("[error]")) Errors.Add(line);
    }
}

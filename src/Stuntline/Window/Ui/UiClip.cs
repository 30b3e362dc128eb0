/*
 * Keeps nested clips by storing each box already intersected with the one beneath it, so the top
 * entry alone is the scissor in force. UiDrawVisitor pushes on entering a masked element and pops
 * on leaving any element; the owner check turns the pop into a no-op for elements that pushed
 * nothing. UiRenderer resets the stack after each canvas walk.
 */
using static Raylib_cs.Raylib;

namespace Stuntline.Window.Ui;

/// <summary>The nested clipping rectangles of masks, as a stack of scissor boxes in window pixels.</summary>
internal static class UiClip
{
    private static readonly (GameObject Owner, int X, int Y, int W, int H)[] Stack = new (GameObject, int, int, int, int)[32];
    private static int _depth;

    public static void Push(GameObject owner, UiRect windowRect)
    {
        int x0 = (int)MathF.Floor(windowRect.X), y0 = (int)MathF.Floor(windowRect.Y);
        int x1 = (int)MathF.Ceiling(windowRect.XMax), y1 = (int)MathF.Ceiling(windowRect.YMax);
        if (_depth > 0)
        {
            var p = Stack[_depth - 1];
            x0 = Math.Max(x0, p.X);
            y0 = Math.Max(y0, p.Y);
            x1 = Math.Min(x1, p.X + p.W);
            y1 = Math.Min(y1, p.Y + p.H);
        }
        if (_depth == Stack.Length) return;
        // Boxes that don't overlap would give a negative extent, so it is clamped: x0 = 50 and x1
        // = 40 store a width of 0.
        var box = (owner, x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        Stack[_depth++] = box;
        BeginScissorMode(box.Item2, box.Item3, box.Item4, box.Item5);
    }

    /// <summary>Ends the clip <paramref name="owner"/> started, if it started one.</summary>
    public static void Pop(GameObject owner)
    {
        if (_depth == 0 || Stack[_depth - 1].Owner != owner) return;
        Stack[--_depth] = default;
        if (_depth == 0) EndScissorMode();
        else
        {
            var p = Stack[_depth - 1];
            BeginScissorMode(p.X, p.Y, p.W, p.H);
        }
    }

    public static void Reset()
    {
        if (_depth > 0) EndScissorMode();
        Array.Clear(Stack);
        _depth = 0;
    }
}

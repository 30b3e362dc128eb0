/*
 * Builds a canvas with a grid of buttons and a scroll bar, then measures the two kinds of work
 * done on it. First the local function Step plays a scripted pointer and updates the event system
 * directly, which gives the time and allocation per frame. Then UiLayout.Walk runs over the same
 * canvas with a visitor that only counts. Run replaces the current runtime and mutes the console
 * log while it works, and its finally block undoes both.
 */
using System.Diagnostics;
using System.Numerics;

namespace Stuntline.Engine.Bench;

/// <summary>Figures of the UI toolkit's per-frame work, on a private runtime with a menu-sized screen.</summary>
public static class UiBenchmarks
{
    private const int Buttons = 120;
    private const int WarmFrames = 2000;
    private const int MeasuredFrames = 2000;

    /// <summary>
    /// ui.event_frame_us_360: microseconds of one frame of the event system (hover hit test over
    /// 360 elements and a held drag of a scroll bar). ui.alloc_bytes_per_frame: managed bytes a
    /// frame of pointer routing allocates (goal 0). ui.layout_walk_us_360: one walk of the canvas's
    /// layout, as the renderer does before drawing.
    /// </summary>
    public static void Run(BenchmarkReport report)
    {
        var previous = GameRuntime.Current;
        bool console = Log.WriteToConsole;
        Log.WriteToConsole = false;
        var rt = new GameRuntime(new RuntimeOptions { InitialSceneName = "UiBench" });
        try
        {
            var canvas = Build(out var bar);
            var es = EventSystem.For(rt);
            var input = rt.Input;
            float changes = 0f;
            // Gives the bar a real listener, so value changes during the drag include the cost of
            // calling one.
            bar.OnValueChanged.AddListener(v => changes += v);
            UiQuery.TryGetScreenCentre(bar.GameObject, out var barCentre);

            void Step(int i)
            {
                // The pointer sweeps over the buttons, then presses and drags the bar to and fro.
                int phase = i % 240;
                if (phase < 120)
                {
                    input.PointerPosition = new Vector2(40 + phase * 10, 100 + phase * 4);
                }
                else if (phase == 120)
                {
                    input.PointerPosition = barCentre;
                    input.PointerPressed = input.PointerHeld = true;
                }
                else if (phase < 239)
                {
                    // Swings up to 150 to each side of the centre of a bar 600 wide, so the
                    // pointer turns back well before the ends.
                    input.PointerPosition = barCentre + new Vector2(MathF.Sin(phase * 0.2f) * 150f, 0f);
                }
                else
                {
                    input.PointerHeld = false;
                    input.PointerReleased = true;
                }
                es.Update(1f / 60f, 1f / 60f);
                // Pressed and released hold for one frame only. Left set, each later update would
                // see a new press or release. PointerHeld stays as it is, since it carries the
                // drag from frame to frame.
                input.PointerPressed = input.PointerReleased = false;
            }

            for (int i = 0; i < WarmFrames; i++) Step(i);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            // Starts again at phase 0, so the measured frames follow the same script whatever the
            // warm-up count is.
            for (int i = 0; i < MeasuredFrames; i++) Step(i);
            var elapsed = Stopwatch.GetElapsedTime(t0);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            report("ui.event_frame_us_360", Math.Round(elapsed.TotalMicroseconds / MeasuredFrames, 2), "us");
            report("ui.alloc_bytes_per_frame", Math.Round((double)allocated / MeasuredFrames, 1), "bytes");

            var counter = new CountingVisitor();
            // Unmeasured walks warm up the layout code before the 1000 timed ones.
            for (int i = 0; i < 500; i++) UiLayout.Walk(canvas, 1280, 720, ref counter);
            t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < 1000; i++) UiLayout.Walk(canvas, 1280, 720, ref counter);
            report("ui.layout_walk_us_360", Math.Round(Stopwatch.GetElapsedTime(t0).TotalMicroseconds / 1000, 2), "us");
            // Reads both totals after the timing, so the listener's and the visitor's results are
            // used.
            if (changes < 0f || counter.Count < 0) report("ui.unreachable", 0, "");
        }
        finally
        {
            rt.Dispose();
            previous?.MakeCurrent();
            Log.WriteToConsole = console;
        }
    }

    private static Canvas Build(out Scrollbar bar)
    {
        var root = new GameObject("Canvas");
        var canvas = root.AddComponent<Canvas>();
        for (int i = 0; i < Buttons; i++)
        {
            // Twelve columns 100 apart and ten rows 50 apart, with gaps of 10 between buttons.
            // Button 25 is column 1, row 2, at (-460, 200). The lowest row is at y -150, clear of
            // the bar at -300.
            var b = Element(root, new Vector2(90, 40), new Vector2(-560 + i % 12 * 100, 300 - i / 12 * 50));
            b.AddComponent<Image>();
            // The script only hovers over buttons and presses on the bar, so this handler name is
            // there to fill the event, not to be run.
            b.AddComponent<Button>().OnClick.AddHandler("UiBenchNothing.Never");
            var label = Element(b, new Vector2(90, 40), Vector2.Zero);
            label.AddComponent<Text>().Content = "Button";
        }
        var area = Element(root, new Vector2(600, 30), new Vector2(0, -300));
        area.AddComponent<Image>();
        var handle = Element(area, Vector2.Zero, Vector2.Zero);
        handle.AddComponent<Image>();
        bar = area.AddComponent<Scrollbar>();
        // The handle is a child of the bar's area with no size of its own, and the scroll bar gets
        // it through this reference.
        bar.HandleRect = handle.GetComponent<RectTransform>();
        return canvas;
    }

    private static GameObject Element(GameObject parent, Vector2 size, Vector2 position)
    {
        var go = new GameObject("e");
        // With keepWorld false the element takes its place relative to the parent; the size and
        // position set below then define its rectangle.
        go.Transform.SetParent(parent.Transform, keepWorld: false);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return go;
    }

    /// <summary>
    /// A mutable struct, passed by ref so that the counts land in the caller's variable. It does
    /// next to nothing per element, which leaves the walk itself as the cost.
    /// </summary>
    private struct CountingVisitor : IUiVisitor
    {
        public int Count;
        public bool Enter(GameObject element, in UiNode node, in UiVisitState state) { Count++; return true; }
        public void Exit(GameObject element) { }
    }
}

using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Stuntline.Window.Host;

/// <summary>
/// An open game window with its renderer, UI and audio: one <see cref="Step"/> polls input, runs
/// the game's frame, mirrors audio, draws and presents. Update and draw never mix: the game's
/// frame completes before anything is drawn. All of it on the thread that opened the window.
/// </summary>
internal sealed class WindowSession : IDisposable
{
    private readonly WindowOptions _options;
    private readonly SceneRenderer _scene;
    private readonly AudioBackend _audio;
    private readonly ScreenCapture _capture = new();
    private bool _showFps;
    private bool _disposed;
    private long _lastFrameStart;
    private long _lastUpdateStart;
    private ulong _shownSignature;
    private long _shownAt;

    private WindowSession(WindowOptions options, SceneRenderer scene, AudioBackend audio)
    {
        _options = options;
        _scene = scene;
        _audio = audio;
        _showFps = options.ShowFps;
    }

    public SceneRenderer Scene => _scene;
    public int FramesDrawn { get; private set; }

    /// <summary>Opens the window; null (with a log line) when it cannot. Call only when a display exists.</summary>
    public static WindowSession? Open(WindowOptions options)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.TargetFps > 0) flags |= ConfigFlags.VSyncHint;
        if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        SetConfigFlags(flags);
        InitWindow(Math.Max(320, options.Width), Math.Max(240, options.Height), "Stuntline");
        if (!IsWindowReady())
        {
            Engine.Log.Error("the window could not be opened (no usable OpenGL 3.3 display?)");
            return null;
        }
        // Escape is the game's back key, not a way out.
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(Math.Max(0, options.TargetFps));
        SetWindowMinSize(640, 360);
        SceneRenderer scene;
        try
        {
            scene = new SceneRenderer(options.Shadows);
        }
        catch (InvalidOperationException e)
        {
            Engine.Log.Error(e.Message);
            CloseWindow();
            return null;
        }
        UiRenderer.Load();
        var audio = AudioBackend.Open(options.Audio);
        Engine.Rendering.Display.FullScreenToggle = ToggleFullScreenAction;
        Engine.Rendering.Display.FullScreenQuery = IsFullScreenQuery;
        return new WindowSession(options, scene, audio);
    }

    private static readonly Action ToggleFullScreenAction = WindowHost.ToggleFullScreen;
    private static readonly Func<bool> IsFullScreenQuery = WindowHost.IsFullScreen;

    /// <summary>True when the user closed the window.</summary>
    public bool CloseRequested => WindowShouldClose();

    /// <summary>
    /// One frame. When <paramref name="screenshotPath"/> is given, the finished frame is written
    /// there before it is shown; the result says whether that worked.
    /// </summary>
    public bool Step(Engine.Runtime.GameRuntime runtime, string? screenshotPath = null)
    {
        InputPoller.Poll(runtime.Input);
        bool raylibF12 = IsKeyPressed(KeyboardKey.F12);
        if (raylibF12) _capture.NoteRaylibShot();
        bool userShot = raylibF12 || InputPoller.TappedF12;
        if (IsKeyPressed(KeyboardKey.F11)) WindowHost.ToggleFullScreen();
        if (IsKeyPressed(KeyboardKey.F3)) _showFps = !_showFps;

        _options.BeforeFrame?.Invoke();
        long frameStart = Stopwatch.GetTimestamp();
        // The frame's length is measured here, not by Raylib: an idle frame skips Raylib's frame end.
        float dt = _lastUpdateStart == 0 ? GetFrameTime() : (float)Stopwatch.GetElapsedTime(_lastUpdateStart, frameStart).TotalSeconds;
        _lastUpdateStart = frameStart;
        runtime.Frame(dt);
        double updateMs = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        _audio.Sync(runtime);

        int w = GetScreenWidth(), h = GetScreenHeight();
        // Under a screen-filling opaque panel the 3D scene and the layers below would never show.
        var cover = UiRenderer.FindCover(runtime, w, h);
        if (screenshotPath == null && !userShot && IsIdle(runtime, w, h, cover.Canvas >= 0))
        {
            KeepFrame(frameStart, updateMs);
            return true;
        }
        BeginDrawing();
        if (cover.Canvas < 0)
        {
            _scene.Draw(runtime, w, h);
            Scene3D.NameLabelRenderer.Draw(runtime, w, h);
        }
        else ClearBackground(Raylib_cs.Color.Black);
        UiRenderer.Draw(runtime, w, h, cover);
        GetFPS(); // called every frame so the label's average is right when it is shown
        if (_showFps) DrawFPS(w - 96, 8);

        bool saved = true;
        if (screenshotPath != null) saved = ScreenCapture.SavePng(screenshotPath);
        if (userShot) ScreenCapture.SaveUserShot(_options.DataDirectory);
        EndDrawing();
        _capture.RemoveRaylibShot();
        FramesDrawn++;
        // The whole frame: from the last frame's start (or this one's, at first) to now, after the present and the cap's wait.
        long now = Stopwatch.GetTimestamp();
        double wholeMs = Stopwatch.GetElapsedTime(_lastFrameStart == 0 ? frameStart : _lastFrameStart, now).TotalMilliseconds;
        _lastFrameStart = now;
        _options.AfterFrame?.Invoke(new FrameTiming(updateMs, wholeMs));
        return saved;
    }

    /// <summary>
    /// Whether this frame would show exactly what the window shows now (with a frame cap only, and
    /// redrawn at least every <see cref="MaxKeptSeconds"/> all the same).
    /// </summary>
    private bool IsIdle(Engine.Runtime.GameRuntime runtime, int w, int h, bool sceneHidden)
    {
        if (_options.TargetFps <= 0 || _showFps) return false;
        double shownFor = Stopwatch.GetElapsedTime(_shownAt).TotalSeconds;
        // A flat menu screen moves only by small tweens, which read as smooth at half the rate.
        if (sceneHidden && shownFor < FlatScreenSeconds) return true;
        ulong signature = FrameSignature.Of(runtime, w, h, sceneHidden);
        bool same = signature != 0 && signature == _shownSignature && shownFor < MaxKeptSeconds;
        if (!same)
        {
            _shownSignature = signature;
            _shownAt = Stopwatch.GetTimestamp();
        }
        return same;
    }

    /// <summary>An idle frame: input is polled as Raylib's frame end would, then the rest of the frame's time is slept.</summary>
    private void KeepFrame(long frameStart, double updateMs)
    {
        PollInputEvents();
        double budget = 1000.0 / _options.TargetFps;
        double left = budget - Stopwatch.GetElapsedTime(_lastFrameStart == 0 ? frameStart : _lastFrameStart).TotalMilliseconds;
        if (left > 1) Thread.Sleep((int)left);
        IdleFrames++;
        FramesDrawn++;
        long now = Stopwatch.GetTimestamp();
        double wholeMs = Stopwatch.GetElapsedTime(_lastFrameStart == 0 ? frameStart : _lastFrameStart, now).TotalMilliseconds;
        _lastFrameStart = now;
        _options.AfterFrame?.Invoke(new FrameTiming(updateMs, wholeMs));
    }

    private const double MaxKeptSeconds = 0.5;
    /// <summary>Screens with the 3D view covered redraw at most this often (30 a second).</summary>
    private const double FlatScreenSeconds = 1.0 / 30.5;

    /// <summary>Frames that kept the shown picture because nothing on screen changed.</summary>
    public int IdleFrames { get; private set; }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Engine.Rendering.Display.FullScreenToggle = null;
        Engine.Rendering.Display.FullScreenQuery = null;
        _audio.Dispose();
        UiRenderer.Unload();
        _scene.Dispose();
        CloseWindow();
    }
}

using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Stuntline.Window.Host;

/// <summary>
/// Runs the game in a desktop window: a resizable 1280×720 "Stuntline" window at 60 frames per
/// second, Escape left to the game, F11 full screen, F3 frame-rate label, F12 screenshot into the
/// data folder. Closing the window quits the game and writes its preferences.
/// </summary>
public static partial class WindowHost
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitNoDisplay = 3;

    /// <summary>
    /// Whether a window can open: on Linux and the BSDs an X11 or Wayland display must be named
    /// (opening one without it kills the process inside the native library).
    /// </summary>
    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    public const string NoDisplayMessage =
        "Stuntline: no display (neither DISPLAY nor WAYLAND_DISPLAY is set), so the window cannot open. "
        + "Run it on a desktop, under xvfb-run, or headless.";

    /// <summary>
    /// Opens the window and runs <paramref name="runtime"/> in it until the window is closed, the
    /// game quits, or a limit of <paramref name="options"/> is reached. Returns the exit code:
    /// <see cref="ExitOk"/>, <see cref="ExitFailed"/> (window, GL or screenshot failure) or
    /// <see cref="ExitNoDisplay"/>. Call on the main thread; the runtime is not disposed.
    /// </summary>
    public static int Run(Engine.Runtime.GameRuntime runtime, WindowOptions? options = null)
    {
        options ??= new WindowOptions();
        if (!HasDisplay())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return ExitNoDisplay;
        }
        WindowSession? session;
        try
        {
            session = WindowSession.Open(options);
        }
        catch (DllNotFoundException e)
        {
            Console.Error.WriteLine($"Stuntline: the Raylib native library is missing for this platform ({e.Message}).");
            return ExitFailed;
        }
        if (session == null) return ExitFailed;

        int code = ExitOk;
        try
        {
            code = Loop(runtime, session, options);
        }
        finally
        {
            runtime.Quit();
            runtime.Prefs?.Flush(force: true);
            session.Dispose();
        }
        return code;
    }

    private static int Loop(Engine.Runtime.GameRuntime runtime, WindowSession session, WindowOptions options)
    {
        bool wantShot = !string.IsNullOrEmpty(options.ScreenshotPath);
        while (true)
        {
            if (session.CloseRequested) return ExitOk;
            bool lastFrame = (options.Frames > 0 && session.FramesDrawn + 1 >= options.Frames)
                || (options.Seconds > 0 && runtime.Time.RunTime >= options.Seconds);
            // The shot waits a couple of frames so first-frame set-up (layout, spawns) has settled.
            bool shotNow = wantShot && session.FramesDrawn >= 2 && (runtime.Time.RunTime >= options.ScreenshotAt || lastFrame);
            bool saved = session.Step(runtime, shotNow ? options.ScreenshotPath : null);
            if (shotNow) return saved ? ExitOk : ExitFailed;
            if (runtime.QuitRequested || lastFrame) return ExitOk;
        }
    }

    /// <summary>Switches between the window and borderless full screen. Main thread, window open; otherwise ignored.</summary>
    public static void ToggleFullScreen()
    {
        if (!IsWindowReady()) return;
        ToggleBorderlessWindowed();
    }

    public static bool IsFullScreen() => IsWindowReady() && IsWindowState(ConfigFlags.BorderlessWindowMode);
}

namespace Stuntline.Window.Host;

/// <summary>How <see cref="WindowHost.Run"/> opens and ends the window.</summary>
public sealed class WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>Opens the window hidden (benchmarks, tests); it still renders.</summary>
    public bool Hidden { get; init; }

    /// <summary>Frames per second to aim for (<c>--fps-cap</c>); 0 runs unlimited.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>4× multisampling: smooth edges, but expensive on software GL, so off unless asked for.</summary>
    public bool Msaa { get; init; }

    /// <summary>Sun shadows near the camera.</summary>
    public bool Shadows { get; init; } = true;

    /// <summary>Where a screenshot is written (PNG) once game time reaches <see cref="ScreenshotAt"/>; the run then ends with 0.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Game seconds at which to take <see cref="ScreenshotPath"/>.</summary>
    public float ScreenshotAt { get; init; }

    /// <summary>The user's data folder: F12 screenshots go to its "screenshots" folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Ends the run after this many frames (0 = no limit).</summary>
    public int Frames { get; init; }

    /// <summary>Ends the run once game time reaches this many seconds (0 = no limit).</summary>
    public float Seconds { get; init; }

    /// <summary>Opens the sound device; false keeps the run silent.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>Starts with the frame-rate label shown (F3 toggles it).</summary>
    public bool ShowFps { get; init; }

    /// <summary>Runs before each frame of the game (the command line feeds its input script here).</summary>
    public Action? BeforeFrame { get; init; }

    /// <summary>
    /// Runs after each frame is presented with its timing in milliseconds: the game update alone,
    /// and the whole frame (from this frame's start to the next one's: update, draw, present and
    /// any wait for the frame cap).
    /// </summary>
    public Action<FrameTiming>? AfterFrame { get; init; }
}

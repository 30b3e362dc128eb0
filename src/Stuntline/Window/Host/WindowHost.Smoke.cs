namespace Stuntline.Window.Host;

// The window smoke test: the real window path on a small lit scene, ending in a screenshot.
public static partial class WindowHost
{
    /// <summary>
    /// Opens the window on the showcase scene, writes a PNG of the frame at 1 s of game time to
    /// <paramref name="pngPath"/> and closes. Returns the exit code of <see cref="Run"/>.
    /// </summary>
    public static int RunSmokeTest(string pngPath)
    {
        using var runtime = new Engine.Runtime.GameRuntime(new Engine.Runtime.RuntimeOptions { HasWindow = true, InitialSceneName = "SmokeTest" });
        DemoScenes.BuildShowcase();
        int code = Run(runtime, new WindowOptions { ScreenshotPath = pngPath, ScreenshotAt = 1f, Frames = 900, ShowFps = true });
        if (code == ExitOk) Console.WriteLine($"smoke test: window opened, frame written to {Path.GetFullPath(pngPath)}");
        return code;
    }
}

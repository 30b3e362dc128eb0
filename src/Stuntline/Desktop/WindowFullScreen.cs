namespace Stuntline.Desktop;

/// <summary>The window's full-screen switch; with --windowed the window stays as it is.</summary>
internal sealed class WindowFullScreen : IFullScreen
{
    private readonly bool _keepWindow;

    public WindowFullScreen(bool keepWindow) => _keepWindow = keepWindow;

    public bool IsFullScreen => Display.IsFullScreen;

    public void SetFullScreen(bool fullScreen)
    {
        if (_keepWindow)
        {
            Log.Info($"--windowed: the window stays as it is (asked for {(fullScreen ? "full screen" : "a window")})");
            return;
        }
        Display.SetFullScreen(fullScreen);
    }
}

namespace Stuntline.Engine.Rendering;

/// <summary>
/// The game window, as far as game code needs it. The window host installs the hooks when the
/// window opens and removes them when it closes; without a window the calls do nothing.
/// </summary>
public static class Display
{
    /// <summary>Switches between windowed and full screen; set by the window host.</summary>
    public static Action? FullScreenToggle { get; set; }

    /// <summary>Reports whether the window is full screen; set by the window host.</summary>
    public static Func<bool>? FullScreenQuery { get; set; }

    public static bool IsFullScreen => FullScreenQuery?.Invoke() ?? false;

    public static bool HasWindow => FullScreenToggle != null;

    public static void ToggleFullScreen()
    {
        if (FullScreenToggle == null)
        {
            Log.Info("full screen switch ignored: no window");
            return;
        }
        FullScreenToggle();
    }

    public static void SetFullScreen(bool fullScreen)
    {
        if (IsFullScreen != fullScreen) ToggleFullScreen();
    }
}

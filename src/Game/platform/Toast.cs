namespace Stuntline.Game.Platform;

/// <summary>Shows a toast through the platform and writes it to the event log as "Toast text".</summary>
public static class Toast
{
    public static void Show(string message)
    {
        SceneManager.Record($"Toast {message}");
        PlatformServices.Toasts.Show(message);
    }
}

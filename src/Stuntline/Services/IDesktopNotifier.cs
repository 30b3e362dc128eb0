namespace Stuntline.Services;

/// <summary>Shows a notification on the desktop, outside the game window.</summary>
internal interface IDesktopNotifier
{
    void Show(string summary, string body);
}

namespace Stuntline.Game.Platform;

/// <summary>The window's full-screen switch.</summary>
public interface IFullScreen
{
    bool IsFullScreen { get; }

    void SetFullScreen(bool fullScreen);
}

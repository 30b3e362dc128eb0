namespace Stuntline.Game.Platform;

/// <summary>The platform's way to share a link with others (a share dialog on a phone).</summary>
public interface IShareService
{
    void ShareLink(string link);
}

namespace Stuntline.Game.Platform;

/// <summary>
/// Opens an http or https address in the system browser. The game checks every address first
/// (<see cref="Links"/>); an implementation receives only addresses that passed.
/// </summary>
public interface ILinkOpener
{
    void OpenInBrowser(string address);
}

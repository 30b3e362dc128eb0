namespace Stuntline.Desktop;

/// <summary>Sharing on the desktop: the link goes to the clipboard (in a window) and a toast says so.</summary>
internal sealed class ClipboardShare : IShareService
{
    private readonly bool _hasWindow;

    public ClipboardShare(bool hasWindow) => _hasWindow = hasWindow;

    public void ShareLink(string link)
    {
        if (!_hasWindow || !Raylib_cs.Raylib.IsWindowReady())
        {
            Toast.Show("No clipboard here: the link was not copied");
            return;
        }
        Raylib_cs.Raylib.SetClipboardText(link);
        Toast.Show("Link copied to the clipboard");
    }
}

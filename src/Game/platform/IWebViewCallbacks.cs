namespace Stuntline.Game.Platform;

/// <summary>What the web-view activity sends back: a method name with one text argument.</summary>
public interface IWebViewCallbacks
{
    /// <summary>Open the store page of the package identifier <paramref name="str"/>.</summary>
    void OpenLink(string str);

    /// <summary>Quit the game; <paramref name="str"/> is ignored.</summary>
    void ExitApp(string str);

    /// <summary>The web view was closed from inside; <paramref name="str"/> is ignored.</summary>
    void appHideWebView(string str);
}

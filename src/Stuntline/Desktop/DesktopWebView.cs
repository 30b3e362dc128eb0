/*
 * Stands in for a web view with a panel built from the game's own UI. Open replaces whatever page
 * is showing, and button presses go through Post into a CallbackPump, whose Update calls the
 * registered IWebViewCallbacks on a later update instead of inside the click. SetToastObj has to
 * come first, because answers posted without registered callbacks are dropped. The page and the
 * pump are separate objects, so closing the page does not lose an answer already queued.
 */
using System.Numerics;

namespace Stuntline.Desktop;

/// <summary>
/// The web-view activity on the desktop, where there are no web pages to show: a full-screen
/// in-game panel, marked as simulated, with the page's address, the more-games entries (pictures
/// and their links) and, for the exit page, "Exit game" and "Keep playing". Its answers reach the
/// game at the start of the next frame, as the phone's would between frames.
/// </summary>
internal sealed class DesktopWebView : IWebViewActivity
{
    private readonly IToasts _toasts;
    private readonly IShareService _share;
    private IWebViewCallbacks? _callbacks;
    private CallbackPump? _pump;
    /// <summary>
    /// May still refer to an object that has since been destroyed, so read it through Panel, which
    /// checks that it is alive.
    /// </summary>
    private GameObject? _panel;

    public DesktopWebView(IToasts toasts, IShareService share)
    {
        _toasts = toasts;
        _share = share;
    }

    /// <summary>The page on screen, or null.</summary>
    internal GameObject? Panel => _panel is { IsAlive: true } p ? p : null;

    public void SetToastObj(IWebViewCallbacks callbacks)
    {
        _callbacks = callbacks;
        // Gives null when no runtime exists yet; Post then tries again when the first answer is
        // due.
        _pump = CallbackPump.Create();
    }

    public void LoadDummyExitView(string exitLink) => Log.Info($"web view: exit page ready ({exitLink})");

    public void LoadDummyMoreGamesView(string moreGamesLink) => Log.Info($"web view: more-games page ready ({moreGamesLink})");

    public void ShowToastMessage(string message) => _toasts.Show(message);

    public void showMoreGamesView(string moreGamesLink, string packageId) => Open("MORE GAMES", moreGamesLink, exitPage: false);

    public void showExitView(string exitLink, string packageId) => Open("LEAVING ALREADY?", exitLink, exitPage: true);

    /// <summary>
    /// Does nothing harmful when no page is open. It does not tell the game; closing by a button
    /// inside the page does that in CloseFromInside.
    /// </summary>
    public void hideWebView()
    {
        if (Panel is { } panel) GameObject.Destroy(panel);
        _panel = null;
    }

    public void FBShare(string shareLink) => _share.ShareLink(shareLink);

    public void shareIt(string value) => Log.Info($"web view: shareIt({value}) has nothing to share on the desktop");

    private void Open(string title, string address, bool exitPage)
    {
        // Keeps at most one page on screen, even when a second one is asked for without hiding the
        // first.
        hideWebView();
        if (GameRuntime.Current == null) return;
        var root = OverlayBuilder.Canvas("WebView", 2000);
        OverlayBuilder.Fill("Backdrop", root, new Color(0.05f, 0.06f, 0.14f, 0.97f));
        OverlayBuilder.Label("Title", root, title, 56f, new Vector2(1100f, 80f), new Vector2(0f, 290f), new Color(1f, 0.79f, 0.16f), bold: true);
        OverlayBuilder.Label("Address", root, address, 22f, new Vector2(1100f, 34f), new Vector2(0f, 235f), new Color(0.72f, 0.75f, 1f));
        OverlayBuilder.Label("Simulated", root, "Web view (simulated): the desktop shows the page's games here", 20f, new Vector2(1100f, 30f), new Vector2(0f, 205f), new Color(1f, 1f, 1f, 0.6f));
        AddEntries(root);
        if (exitPage)
        {
            // Only posts the answer and leaves the page up, unlike "Keep playing", which removes
            // the page first.
            OverlayBuilder.Button("ExitGame", root, "Exit game", new Vector2(300f, 84f), new Vector2(-180f, -270f), new Color(0.8f, 0.2f, 0.2f), () => Post(c => c.ExitApp("")));
            OverlayBuilder.Button("KeepPlaying", root, "Keep playing", new Vector2(300f, 84f), new Vector2(180f, -270f), new Color(0.16f, 0.66f, 0.3f), CloseFromInside);
        }
        else
        {
            OverlayBuilder.Button("Back", root, "Back", new Vector2(300f, 84f), new Vector2(0f, -270f), new Color(0.16f, 0.66f, 0.3f), CloseFromInside);
        }
        _panel = root;
    }

    // The more-games entries of the configuration, up to five in a row.
    private void AddEntries(GameObject root)
    {
        var ads = AdManager.instance;
        // Without an AdManager the count is 0, which leads to the "no games" label and makes the
        // later uses of ads non-null.
        int count = ads == null ? 0 : Math.Min(ads.MgLinkToList.Count, 5);
        if (count == 0)
        {
            OverlayBuilder.Label("NoGames", root, "No games to show right now.", 30f, new Vector2(900f, 60f), Vector2.Zero, Color.White);
            return;
        }
        const float width = 200f, gap = 24f;
        // Centres the row on x = 0. Card centres are 224 apart, so three cards start at -224 and
        // sit at -224, 0 and 224; a single card sits at 0.
        float x0 = -(count - 1) * (width + gap) * 0.5f;
        for (int i = 0; i < count; i++)
        {
            string link = ads!.MgLinkToList[i];
            // The picture list may be shorter than the link list; such a card shows a plain
            // coloured box but still works as a button.
            var picture = i < ads.MgImgList.Count ? ads.MgImgList[i] : null;
            var card = OverlayBuilder.Panel($"Game{i + 1}", root, new Vector2(width, 280f), new Vector2(x0 + i * (width + gap), 10f), new Color(0.16f, 0.18f, 0.4f));
            var image = OverlayBuilder.Element("Picture", card.GameObject, new Vector2(width - 16f, 230f), new Vector2(0f, 18f)).AddComponent<Image>();
            image.Sprite = picture;
            image.PreserveAspect = true;
            image.Color = picture == null ? new Color(0.3f, 0.32f, 0.5f) : Color.White;
            // The button is on the card, so the picture in front of it must not catch the pointer.
            image.RaycastTarget = false;
            OverlayBuilder.Label("Link", card.GameObject, ShortName(link), 16f, new Vector2(width - 10f, 24f), new Vector2(0f, -122f), new Color(0.85f, 0.87f, 1f));
            // A store link is cut down to what follows the prefix, while other links are passed
            // whole. Declared inside the loop, so each card's click handler keeps its own value.
            string id = link.StartsWith(Links.StorePrefix, StringComparison.Ordinal) ? link[Links.StorePrefix.Length..] : link;
            card.GameObject.AddComponent<Button>().OnClick.AddListener(() => Post(c => c.OpenLink(id)));
        }
    }

    // Left from inside the page: the view closes itself and tells the game.
    private void CloseFromInside()
    {
        hideWebView();
        Post(c => c.appHideWebView(""));
    }

    private static string ShortName(string link)
        => link.StartsWith(Links.StorePrefix, StringComparison.Ordinal) ? link[Links.StorePrefix.Length..] : link;

    private void Post(Action<IWebViewCallbacks> call)
    {
        // The local copy binds the answer to the callbacks registered at the time of the click,
        // even if SetToastObj replaces them before delivery.
        var callbacks = _callbacks;
        if (callbacks == null) return;
        // Replaces a pump that was never made or has been destroyed. If there is still no runtime,
        // the result is null and the answer is dropped.
        if (_pump == null || !_pump.IsAlive) _pump = CallbackPump.Create();
        _pump?.Post(() => call(callbacks));
    }

    /// <summary>Delivers the activity's answers at the start of the next frame's updates.</summary>
    internal sealed class CallbackPump : Behaviour
    {
        private readonly Queue<Action> _due = new();

        public static CallbackPump? Create()
        {
            if (GameRuntime.Current == null) return null;
            var go = new GameObject("WebViewCallbacks");
            // Keeps the pump across scene changes, so answers waiting in its queue are still
            // delivered.
            GameObject.DontDestroyOnLoad(go);
            return go.AddComponent<CallbackPump>();
        }

        public void Post(Action call) => _due.Enqueue(call);

        protected override void Update()
        {
            // The count is fixed before the loop, so an answer posted by a callback waits for the
            // next update. With two queued and the first posting a third, two run now and the
            // third later; a callback that keeps posting cannot hang the frame.
            int n = _due.Count;
            for (int i = 0; i < n; i++)
            {
                var call = _due.Dequeue();
                // Caught one by one, so a failing answer is logged and those behind it still run.
                try { call(); }
                catch (Exception e) { Log.Error($"web view answer failed: {e}"); }
            }
        }
    }
}

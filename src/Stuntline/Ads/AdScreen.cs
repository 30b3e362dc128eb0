using System.Numerics;

namespace Stuntline.Ads;

/// <summary>
/// A simulated network's full-screen advertisement: a house ad for one of Stuntline's own levels
/// or vehicles, marked "Advertisement — simulated" with the network's name. It holds the game
/// (time scale 0) while it shows. An interstitial gets its close button after a moment; a
/// rewarded video counts down and earns its reward at the end, and closing it earlier earns
/// nothing. Headless it closes itself at its end unless an input script clicks "AdClose" first.
/// The back key is the ad's own (<see cref="BackKey"/>, through <see cref="SimulatedAdNetworks.EarlyUpdate"/>).
/// </summary>
internal sealed class AdScreen : Behaviour
{
    public const string CloseButtonName = "AdClose";
    public const int SortOrder = 2000;

    private SimulatedAdNetworks? _networks;
    private bool _rewarded;
    private float _length;
    private float _closeAfter;
    private float _shown;
    private bool _ended;
    private bool _closed;
    private float _savedTimeScale = 1f;
    private Action? _onEarned;
    private Action<bool>? _onClosed;
    private GameObject? _closeButton;
    private Text? _status;
    private Text? _closeCaption;

    // The labels change once a second; rebuilding them every frame would allocate each frame.
    private int _shownLeft = -1;
    private bool _shownEnded, _shownCanClose;

    /// <summary>Seconds this ad has been on screen (unscaled).</summary>
    public float Shown => _shown;
    public bool Rewarded => _rewarded;
    public bool Ended => _ended;

    public static AdScreen? Open(SimulatedAdNetworks networks, string network, bool rewarded, int promo, Action? onEarned, Action<bool> onClosed)
    {
        if (GameRuntime.Current == null) return null;
        var settings = networks.Settings;
        var root = Desktop.OverlayBuilder.Canvas("SimulatedAd", SortOrder);
        var screen = root.AddComponent<AdScreen>();
        screen._networks = networks;
        screen._rewarded = rewarded;
        screen._length = rewarded ? settings.VideoSeconds : settings.InterstitialSeconds;
        screen._closeAfter = rewarded ? 0f : settings.CloseButtonAfter;
        screen._onEarned = onEarned;
        screen._onClosed = onClosed;
        screen.Build(root, network, promo);
        // The ad covers the game, as it would on a phone: the game waits.
        screen._savedTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        screen.Refresh();
        return screen;
    }

    private void Build(GameObject root, string network, int promo)
    {
        Desktop.OverlayBuilder.Fill("Backdrop", root, new Color(0.03f, 0.035f, 0.08f, 1f));
        var gold = new Color(1f, 0.79f, 0.16f, 1f);
        var soft = new Color(0.72f, 0.75f, 1f, 1f);
        Desktop.OverlayBuilder.Label("Marking", root, "Advertisement \u2014 simulated", 40f, new Vector2(1000f, 56f), new Vector2(0f, 300f), gold, bold: true);
        Desktop.OverlayBuilder.Label("Network", root, $"{network} {(_rewarded ? "rewarded video" : "interstitial")} \u00b7 a stand-in: no real ad network was asked", 22f,
            new Vector2(1100f, 34f), new Vector2(0f, 258f), soft);

        var card = Desktop.OverlayBuilder.Panel("Card", root, new Vector2(820f, 400f), new Vector2(0f, -20f), new Color(0.15f, 0.17f, 0.4f, 1f), 36f);
        var promoText = AdPromo.For(promo);
        var picture = Desktop.OverlayBuilder.Panel("Picture", card.GameObject, new Vector2(360f, 220f), new Vector2(-195f, 20f), Color.White, 18f);
        picture.RaycastTarget = false;
        if (promoText.Picture != null) picture.Sprite = promoText.Picture;
        else picture.Color = new Color(1f, 0.48f, 0f, 1f);
        Desktop.OverlayBuilder.Label("Headline", card.GameObject, promoText.Headline, 36f, new Vector2(380f, 110f), new Vector2(195f, 60f), gold, bold: true);
        Desktop.OverlayBuilder.Label("Line", card.GameObject, promoText.Line, 24f, new Vector2(380f, 110f), new Vector2(195f, -40f), Color.White);
        Desktop.OverlayBuilder.Label("Brand", card.GameObject, "STUNTLINE", 28f, new Vector2(760f, 40f), new Vector2(0f, -160f), soft, bold: true);

        _status = Desktop.OverlayBuilder.Label("Status", root, "", 28f, new Vector2(900f, 44f), new Vector2(0f, -275f), Color.White, bold: true);
        var close = Desktop.OverlayBuilder.Panel(CloseButtonName, root, new Vector2(170f, 64f), new Vector2(-110f, -60f), new Color(0.42f, 0.44f, 0.56f, 1f), 32f, new Vector2(1f, 1f));
        close.GameObject.AddComponent<Button>().OnClick.AddListener(Close);
        _closeCaption = Desktop.OverlayBuilder.Label("Label", close.GameObject, "", 26f, new Vector2(160f, 60f), Vector2.Zero, Color.White, bold: true);
        _closeButton = close.GameObject;
    }

    protected override void Update()
    {
        if (_closed) return;
        _shown += Time.UnscaledDeltaTime;
        if (!_ended && _shown >= _length)
        {
            _ended = true;
            if (_rewarded) _onEarned?.Invoke();
        }
        Refresh();
        if (_ended && _networks is { Headless: true }) Close();
    }

    /// <summary>
    /// The back key: closes the ad when closing costs nothing — an interstitial once its close
    /// button shows, a video once its reward is earned. A video still counting down stays (a
    /// reflex Escape must not throw the reward away; SKIP is the deliberate way out).
    /// </summary>
    public void BackKey()
    {
        if (_rewarded ? _ended : _shown >= _closeAfter) Close();
    }

    /// <summary>The close button: a rewarded video closed before its end earns nothing.</summary>
    public void Close()
    {
        if (_closed || _shown < _closeAfter) return;
        _closed = true;
        if (Time.TimeScale == 0f) Time.TimeScale = _savedTimeScale;
        _networks?.ScreenClosed(this);
        GameObject.Destroy(GameObject);
        _onClosed?.Invoke(_ended);
    }

    private void Refresh()
    {
        int left = (int)MathF.Ceiling(MathF.Max(0f, (_rewarded ? _length : _closeAfter) - _shown));
        bool canClose = _shown >= _closeAfter;
        if (left == _shownLeft && _ended == _shownEnded && canClose == _shownCanClose) return;
        _shownLeft = left;
        _shownEnded = _ended;
        _shownCanClose = canClose;
        if (_rewarded)
        {
            if (_status != null) _status.Content = _ended ? "Reward earned \u2014 close to collect it" : $"Reward in {left} s \u00b7 closing now earns nothing";
            if (_closeCaption != null) _closeCaption.Content = _ended ? "CLOSE" : "SKIP";
        }
        else
        {
            if (_closeButton != null && _closeButton.ActiveSelf != canClose) _closeButton.SetActive(canClose);
            if (_closeCaption != null) _closeCaption.Content = "CLOSE";
            if (_status != null) _status.Content = canClose ? "" : $"You can close this in {left} s";
        }
    }
}

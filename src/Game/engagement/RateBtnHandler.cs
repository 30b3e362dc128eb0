
/*
 * Start reads the stored rated flag once and either disables the button or hooks the tap; after
 * that, RatePage's event switches the button off while this handler is enabled.
 */
namespace Stuntline.Game.Engagement;

/// <summary>A rate button on any page: opens the rate popup until the game is rated, then stays switched off.</summary>
public sealed class RateBtnHandler : Behaviour
{
    private Button? _button;
    private Action? _onTap;
    private Action? _onRated;

    protected override void OnEnable()
    {
        _onRated ??= OnRated;
        RatePage.RateSuccessCallBack += _onRated;
    }

    protected override void OnDisable()
    {
        if (_onRated != null) RatePage.RateSuccessCallBack -= _onRated;
    }

    protected override void Start()
    {
        _button = GetComponent<Button>();
        if (_button == null) return;
        if (PrefFlag.Get(AdManager.IsRatedKey))
        {
            _button.Interactable = false;
            return;
        }
        _button.Interactable = true;
        _onTap ??= OnTap;
        _button.OnClick.AddListener(_onTap);
    }

    private static void OnTap()
    {
        var ads = AdManager.instance;
        if (ads != null && ads.IsAlive) ads.ShowRatePopUp();
    }

    private void OnRated()
    {
        // The button is still null if the event arrives before Start has run; Start then finds the
        // flag, which RatePage stores before raising the event.
        if (_button != null) _button.Interactable = false;
    }
}


namespace Stuntline.Game.Engagement;

// Interstitials: preloads and shows on the game clock, at least AdDelay seconds apart.
public sealed partial class AdManager
{
    /// <summary>Seconds of game time by which the next interstitial is held back (0 when it may show now).</summary>
    public float PauseLeft => MathF.Max(0f, LastAdShownTime + AdDelay - Time.Now);

    /// <summary>
    /// Preloads the interstitial of the current rotation entry. During the pause the preload is put
    /// off to halfway between now and the pause's end.
    /// </summary>
    public void RequestAd()
    {
        if (!isWifi_OR_Data_Availble()) return;
        CancelInvoke(nameof(RequestAdWithDelay));
        float left = PauseLeft;
        if (left > 0f) Invoke(nameof(RequestAdWithDelay), left * 0.5f);
        else RequestAdWithDelay();
    }

    /// <summary>The preload itself, by the network at the current interstitial position.</summary>
    public void RequestAdWithDelay()
    {
        var adapter = AdController.instance;
        if (adapter == null || !adapter.IsAlive) return;
        var list = RotationAdsList;
        int entry = AdIndexAtRAdsList >= 0 && AdIndexAtRAdsList < list.Count ? list[AdIndexAtRAdsList] : 0;
        if (list.Count >= 2 && list[1] != 0 && entry == NetworkAdMob) adapter.RequestAdmobInterstitial();
        if (list.Count >= 1 && list[0] != 0 && entry == NetworkIronSource) adapter.LoadIronSourceInterstitial();
        if (list.Contains(NetworkThird)) adapter.IsEnableThirdInterstitial = true;
    }

    /// <summary>
    /// Shows the interstitial of the current rotation entry once the pause has passed; the pause
    /// restarts and the rotation moves on even when the entry shows nothing.
    /// </summary>
    public void ShowAd()
    {
        if (AdIndexAtRAdsList < 0 || RotationAdsList.Count == 0 || Time.Now < LastAdShownTime + AdDelay) return;
        var adapter = AdController.instance;
        if (adapter != null && adapter.IsAlive && AdIndexAtRAdsList < RotationAdsList.Count)
        {
            switch (RotationAdsList[AdIndexAtRAdsList])
            {
                case NetworkIronSource: adapter.ShowIronSourceInterstitial(); break;
                case NetworkAdMob: adapter.ShowAdmobInterstitial(); break;
                case NetworkThird: adapter.ShowThirdAd(); break;
            }
        }
        LastAdShownTime = Time.Now;
        RotationAdCheckCount = 0;
        setNextInterstitialAdIndex();
    }
}

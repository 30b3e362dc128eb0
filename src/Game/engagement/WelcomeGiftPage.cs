
namespace Stuntline.Game.Engagement;

/// <summary>
/// The first-launch gift popup of the start scene. Hidden at creation; the start-up shows it with
/// <see cref="Open"/>, claiming pays <see cref="AdManager.WelcomeGiftReward"/> once, and closing
/// continues the start-up.
/// </summary>
public sealed class WelcomeGiftPage : Behaviour
{
    public static WelcomeGiftPage? instance;

    /// <summary>The panel that slides in.</summary>
    public GameObject? PopUp;
    public Button? ClaimBtn;
    public Text? Desc;

    /// <summary>Shows the gift's coin amount; set from the manager's setting when the popup opens.</summary>
    public Text? RewardText;

    internal static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    public void Open()
    {
        GameObject.SetActive(true);
        if (RewardText != null) RewardText.Content = Menupage.FormatNumber(AdManager.instance?.WelcomeGiftReward ?? 0);
        PopUpMotion.SlideIn(PopUp);
        SceneManager.Record("WelcomeGiftPage.Open");
    }

    /// <summary>The gift: coins without the coins popup; the button cannot pay twice.</summary>
    public void claimBtnClick()
    {
        CallbacksController.AddCoins(AdManager.instance?.WelcomeGiftReward ?? 0, AdManager.RewardDescType.WelcomeGift, AdManager.RewardType.WelcomeGift);
        if (ClaimBtn != null) ClaimBtn.Interactable = false;
        Close();
    }

    /// <summary>Hides the popup and continues the start-up, claimed or not.</summary>
    public void Close()
    {
        GameObject.SetActive(false);
        AdManager.instance?.LoadFirstScene();
    }
}

using System.Numerics;

namespace Stuntline.Game.Menus;

/// <summary>
/// The vehicle page of the menu scene: one vehicle model at a time from a row standing 20 units
/// apart, its bars, price and lock; buying with coins and starting the chosen level with an owned
/// vehicle, which loads the level scene.
/// </summary>
public sealed partial class Upgradepage : Behaviour
{
    public const string SelectedVehicleKey = "SelectedVehicle";
    public const string LevelSceneName = "NewLevel_1";

    /// <summary>Distance between two models of the row along x, world units.</summary>
    public const float ModelSpacing = 20f;

    /// <summary>Share of the remaining distance the row covers per second of frame time.</summary>
    public const float SlideRate = 5f;

    public static Upgradepage? Obj;

    /// <summary>Number of vehicles; indices run from 0.</summary>
    public static int TotalUpgrades = 20;

    public List<Vehicles> Upgradevehicles = new();
    public List<int> Vehicleprices = new();

    /// <summary>Template name of each vehicle, handed to level play ("Vehicles/" + name).</summary>
    public List<string> Vehiclenames = new();

    /// <summary>The showcase animator of each vehicle model.</summary>
    public List<Animator?> Allanimators = new();

    /// <summary>The row of models; it stands at x = −20 × i to bring vehicle i into view.</summary>
    public GameObject? Parentobj;

    [NotCopied] public int currentvehicle;
    public Image? Playbtn;
    public Image? Buybtn;

    /// <summary>The lock over a locked vehicle; pressing it buys too.</summary>
    public Image? LockImage;
    public Image? coinImgInBuy;
    public Image? Lockbackgrounimg;
    public Text? Costtext;
    public Image? Speedimg;
    public Image? Accelimg;
    public Image? Handlingimg;
    public Image? Brakingimg;
    public Image? Prevbtn;
    public Image? Nextbtn;

    /// <summary>The loading panel shown while the level scene loads (outside the page, which hides).</summary>
    public GameObject? Loadingset;
    public Text? Cashtext;
    [NotCopied] public Color col;
    [NotCopied] public Vector3 pos;

    private readonly List<Graphic> _graphics = new();

    public static Upgradepage? Live => Obj is { IsAlive: true } page ? page : null;

    internal static void ResetStatics()
    {
        Obj = null;
        TotalUpgrades = 20;
    }

    protected override void Awake()
    {
        Obj = this;
        GameObject.SetActive(false);
    }

    /// <summary>Shows the page on the vehicle last taken into a level (not the one last browsed).</summary>
    public void ShowUpgradepagenow()
    {
        GameObject.SetActive(true);
        int stored = Prefs.GetInt(SelectedVehicleKey, 0);
        currentvehicle = Math.Clamp(stored, 0, Math.Max(0, TotalUpgrades - 1));
        if (currentvehicle != stored) Log.Warn($"stored vehicle {stored} is outside 0 to {TotalUpgrades - 1}; showing {currentvehicle}");
        if (Parentobj != null)
        {
            var p = Parentobj.Transform.Position;
            Parentobj.Transform.Position = new Vector3(-ModelSpacing * currentvehicle, p.Y, p.Z);
        }
        CheckVehicle();
        CheckCash();
        Menupage.Live?.Playupgradesound();
        AdManager.instance?.RunActions(AdManager.PageType.Upgrade, Levelselection.Currentlevel, 0);
    }

    /// <summary>Refreshes play or buy, price, lock, bars and the browse buttons for <see cref="currentvehicle"/>.</summary>
    public void CheckVehicle()
    {
        SetButtonShown(Playbtn, false);
        SetButtonShown(Buybtn, false);
        SetButtonShown(LockImage, false);
        if (coinImgInBuy != null) coinImgInBuy.Enabled = false;
        if (Lockbackgrounimg != null) Lockbackgrounimg.Enabled = false;

        if (IsOwned(currentvehicle))
        {
            SetButtonShown(Playbtn, true);
            if (Costtext != null) Costtext.Content = "";
        }
        else
        {
            SetButtonShown(Buybtn, true);
            SetButtonShown(LockImage, true);
            if (coinImgInBuy != null) coinImgInBuy.Enabled = true;
            if (Costtext != null) Costtext.Content = Menupage.FormatNumber(PriceOf(currentvehicle));
            if (Lockbackgrounimg != null) Lockbackgrounimg.Enabled = true;
        }

        var bars = currentvehicle < Upgradevehicles.Count ? Upgradevehicles[currentvehicle] : null;
        SetFill(Speedimg, bars?.speed ?? 0f);
        SetFill(Accelimg, bars?.acceleration ?? 0f);
        SetFill(Handlingimg, bars?.handling ?? 0f);
        SetFill(Brakingimg, bars?.braking ?? 0f);

        if (Prevbtn != null && Nextbtn != null)
        {
            col = Prevbtn.Color.WithAlpha(1f);
            Prevbtn.Color = col;
            Nextbtn.Color = col;
            if (currentvehicle == 0) Prevbtn.Color = col.WithAlpha(0.5f);
            if (currentvehicle + 1 == TotalUpgrades) Nextbtn.Color = col.WithAlpha(0.5f);
        }
    }

    public void Nextclicked()
    {
        if (currentvehicle < TotalUpgrades - 1) currentvehicle++;
        CheckVehicle();
    }

    public void Prevclicked()
    {
        if (currentvehicle > 0) currentvehicle--;
        CheckVehicle();
    }

    /// <summary>Buy button and lock: buys the shown vehicle when the balance covers its price; otherwise nothing happens.</summary>
    public void Purchasebuttonclicked()
    {
        int price = PriceOf(currentvehicle);
        if (!Menupage.GetAvailablecash(price))
        {
            Toast.Show(ShortMessage(price - Menupage.Getcash()));
            RefusalShake.Play(Buybtn?.GameObject);
            return;
        }
        Menupage.Deductcash(price);
        var owned = Prefs.GetString(Menupage.Vehiclesunlocked, Menupage.DefaultOwnership);
        Prefs.SetString(Menupage.Vehiclesunlocked, Menupage.WithVehicleOwned(owned, currentvehicle));
        SceneManager.Record($"Vehicle bought {currentvehicle} for {price}");
        CheckVehicle();
        CheckCash();
    }

    /// <summary>What the buy button says when the balance does not cover the price.</summary>
    public static string ShortMessage(int missing) => missing == 1 ? "You need 1 more coin" : $"You need {missing} more coins";

    /// <summary>Play button: hides the page, shows the loading panel, hands the vehicle over and loads the level scene.</summary>
    public void Playbuttonclicked()
    {
        if (!IsOwned(currentvehicle)) return;
        Hidepage();
        Menupage.ShowFadeimage();
        Loadingset?.SetActive(true);
        string name = currentvehicle < Vehiclenames.Count ? Vehiclenames[currentvehicle] : "";
        if (name.Length == 0) Log.Warn($"no template name set for vehicle {currentvehicle}");
        Instantiateplayervehilce.Selectedvehiclename = name;
        Prefs.SetInt(SelectedVehicleKey, currentvehicle);
        SceneManager.Record($"Vehicle chosen {currentvehicle} {name}");
        SceneManager.LoadSceneAsync(LevelSceneName);
    }

    /// <summary>Back button: page switch to the level page, which opens on the highest unlocked level again.</summary>
    public void ShowLevelselection()
    {
        Menupage.ShowFadeimage();
        Invoke(nameof(Hidepage), Menupage.PageSwitchDelay);
        Levelselection.Live?.Invoke(nameof(Levelselection.ShowLevelselectionpagenow), Menupage.PageSwitchDelay);
    }

    public void Hidepage() => GameObject.SetActive(false);

    public void CheckCash()
    {
        if (Cashtext != null) Cashtext.Content = Menupage.FormatNumber(Menupage.Getcash());
    }

    /// <summary>Brings the current vehicle's model in with its "Inanim" animation.</summary>
    public void Showcurrentvehicle()
    {
        if (currentvehicle >= Allanimators.Count || Allanimators[currentvehicle] is not { } animator) return;
        animator.GameObject.SetActive(true);
        animator.Rebind();
        animator.SetTrigger("Inanim");
    }

    /// <summary>Hides every vehicle model.</summary>
    public void Hideall()
    {
        foreach (var animator in Allanimators) animator?.GameObject.SetActive(false);
    }

    /// <summary>After each frame's updates: the row glides toward the current vehicle.</summary>
    protected override void LateUpdate()
    {
        if (Parentobj == null) return;
        var t = Parentobj.Transform;
        var p = t.Position;
        pos = new Vector3(-ModelSpacing * currentvehicle, p.Y, p.Z);
        t.Position = Vector3.Lerp(p, pos, MathX.Clamp01(SlideRate * Time.DeltaTime));
    }

    private bool IsOwned(int index)
        => Menupage.IsVehicleOwned(Prefs.GetString(Menupage.Vehiclesunlocked, Menupage.DefaultOwnership), index);

    private int PriceOf(int index)
    {
        if (index >= 0 && index < Vehicleprices.Count) return Vehicleprices[index];
        Log.Warn($"no price set for vehicle {index}; it cannot be bought");
        return int.MaxValue;
    }

    private static void SetFill(Image? bar, float amount)
    {
        if (bar != null) bar.FillAmount = amount;
    }

    // A button is its image, its control and what is drawn on it: they show and hide together.
    private void SetButtonShown(Image? image, bool shown)
    {
        if (image == null) return;
        image.Enabled = shown;
        var button = image.GetComponent<Button>();
        if (button != null) button.Enabled = shown;
        _graphics.Clear();
        image.GameObject.GetComponentsInChildren(_graphics, includeInactive: true);
        foreach (var g in _graphics) g.Enabled = shown;
    }
}

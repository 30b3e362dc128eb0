
namespace Stuntline.Game.Menus;

/// <summary>
/// The level page of the menu scene: a scrolling row of level tiles with locks, and a pager that
/// names one level with its reward. It owns the chosen level and its reward, which the vehicle
/// page and level play read after the menu scene has gone.
/// </summary>
public sealed class Levelselection : Behaviour
{
    /// <summary>The pager runs from level 1 to this level.</summary>
    public const int PagerLastLevel = 20;

    public static Levelselection? Obj;

    /// <summary>The chosen level, numbered from 1 (0 before any choice).</summary>
    public static int Currentlevel;

    /// <summary>Coin reward of <see cref="Currentlevel"/>, paid at its level complete.</summary>
    public static int Levelreward;

    /// <summary>The level tiles of the row, in level order.</summary>
    public List<Image?> LvlImgs = new();

    /// <summary>The picture of each level, same order.</summary>
    public List<Sprite?> Alllevelimgs = new();

    /// <summary>The lock overlay of each tile, same order.</summary>
    public List<GameObject?> LockImgList = new();
    public Scrollbar? LvlSelectionScroller;
    public Text? Levelnumber;
    public Text? Rewardtext;

    /// <summary>Coin reward per level, index = level − 1.</summary>
    public List<int> Levelrewards = new();
    public Image? Prevbtn;
    public Image? Nextbtn;
    public Text? Cashtext;

    /// <summary>The stored unlocked-level count as last read by <see cref="CheckLevelstatus"/>.</summary>
    [NotCopied] public int totalUnlockedLvls;
    [NotCopied] public Color col;

    /// <summary>
    /// When set (from 1), the next showing opens on this level with its tile scrolled into view
    /// instead of on the highest unlocked level; used once, by the "Next" after a won level.
    /// </summary>
    [NotCopied] public int Openonlevel;

    public static Levelselection? Live => Obj is { IsAlive: true } page ? page : null;

    /// <summary>The highest level the pager and the tiles can choose: 20, or fewer when fewer rewards are set.</summary>
    public int LastLevel => Math.Max(1, Math.Min(PagerLastLevel, Levelrewards.Count));

    internal static void ResetStatics()
    {
        Obj = null;
        Currentlevel = 0;
        Levelreward = 0;
    }

    protected override void Awake()
    {
        Obj = this;
        GameObject.SetActive(false);
    }

    /// <summary>Shows the page on the highest unlocked level (the last level once all are done).</summary>
    public void ShowLevelselectionpagenow()
    {
        int pictures = Math.Min(LvlImgs.Count, Alllevelimgs.Count);
        for (int i = 0; i < pictures; i++)
            if (LvlImgs[i] is { } tile) tile.Sprite = Alllevelimgs[i];
        GameObject.SetActive(true);
        // After the last level the stored count is one past the end; open on the last level.
        int opening = Openonlevel > 0 ? Openonlevel : Prefs.GetInt(Menupage.Levelsunlocked, 0);
        bool chosen = Openonlevel > 0;
        Openonlevel = 0;
        Currentlevel = Math.Clamp(opening, 1, LastLevel);
        CheckLevelstatus();
        if (chosen && LvlSelectionScroller != null)
            LvlSelectionScroller.Value = ScrollFor(Currentlevel, Menupage.TotalLevels);
        Checkcash();
        Menupage.Live?.PlayLevelselectionsound();
        AdManager.instance?.RunActions(AdManager.PageType.LvlSelection, Currentlevel, 0);
    }

    /// <summary>Refreshes the scroll position, locks, pager labels and buttons for <see cref="Currentlevel"/>, and sets <see cref="Levelreward"/>.</summary>
    public void CheckLevelstatus()
    {
        totalUnlockedLvls = Prefs.GetInt(Menupage.Levelsunlocked, 1);
        if (LvlSelectionScroller != null) LvlSelectionScroller.Value = ScrollFor(totalUnlockedLvls, Menupage.TotalLevels);
        for (int i = 0; i < LockImgList.Count; i++)
            LockImgList[i]?.SetActive(i >= totalUnlockedLvls);
        ShowLevelName();
        int reward = RewardOf(Currentlevel);
        if (Rewardtext != null) Rewardtext.Content = Menupage.FormatNumber(reward);
        Levelreward = reward;
        if (Prevbtn != null && Nextbtn != null)
        {
            col = Prevbtn.Color.WithAlpha(1f);
            Prevbtn.Color = col;
            Nextbtn.Color = col;
            if (Currentlevel == 1) Prevbtn.Color = col.WithAlpha(0.5f);
            if (Currentlevel >= LastLevel) Nextbtn.Color = col.WithAlpha(0.5f);
        }
    }

    /// <summary>
    /// The row's scroll position that brings the tile of the highest unlocked level into view: the
    /// tile's place along the row (0 for the first, 1 for the last of <paramref name="total"/>
    /// evenly spaced tiles). Counts past the last level (the game finished) show the last tile.
    /// </summary>
    public static float ScrollFor(int unlocked, int total)
        => total <= 1 ? 0f : (Math.Clamp(unlocked, 1, total) - 1) / (float)(total - 1);

    public void Prevclicked()
    {
        if (Currentlevel < 2) return;
        Currentlevel--;
        ShowLevelName();
        CheckLevelstatus();
    }

    public void Nextclicked()
    {
        if (Currentlevel >= LastLevel) return;
        Currentlevel++;
        ShowLevelName();
        CheckLevelstatus();
    }

    /// <summary>The pager's play button: plays <see cref="Currentlevel"/> when it is unlocked.</summary>
    public void ShowUpgradepagenow()
    {
        CheckLevelstatus();
        if (totalUnlockedLvls < Currentlevel)
        {
            SayLocked(Currentlevel);
            RefusalShake.Play(Levelnumber?.GameObject);
            return;
        }
        SwitchToVehiclePage();
    }

    /// <summary>A tile's button: plays level <paramref name="Index"/> (from 1) when it is unlocked.</summary>
    public void ShowUpgradepagenow(int Index)
    {
        if (Index < 1 || Index > LastLevel)
        {
            Log.Warn($"level tile {Index} is outside levels 1 to {LastLevel}; ignored");
            return;
        }
        Currentlevel = Index;
        Levelreward = RewardOf(Index);
        if (totalUnlockedLvls < Currentlevel)
        {
            SayLocked(Currentlevel);
            RefusalShake.Play(TileOf(Index));
            return;
        }
        SwitchToVehiclePage();
    }

    /// <summary>Back button: page switch to the main menu.</summary>
    public void ShowMenupage()
    {
        Invoke(nameof(Hidepage), Menupage.PageSwitchDelay);
        Menupage.ShowFadeimage();
        Menupage.Live?.Invoke(nameof(Menupage.ShowMenupagenow), Menupage.PageSwitchDelay);
    }

    public void Hidepage() => GameObject.SetActive(false);

    public void Checkcash()
    {
        if (Cashtext != null) Cashtext.Content = Menupage.FormatNumber(Menupage.Getcash());
    }

    private void SwitchToVehiclePage()
    {
        Invoke(nameof(Hidepage), Menupage.PageSwitchDelay);
        Upgradepage.Live?.Invoke(nameof(Upgradepage.ShowUpgradepagenow), Menupage.PageSwitchDelay);
        Menupage.ShowFadeimage();
    }

    /// <summary>A locked level stays unplayable, but the player is told what opens it.</summary>
    public static string LockedMessage(int level) => $"Finish level {level - 1} to unlock level {level}";

    private static void SayLocked(int level) => Toast.Show(LockedMessage(level));

    // The tile button around a level's picture (the picture itself when it stands alone).
    private GameObject? TileOf(int level)
    {
        var picture = level >= 1 && level <= LvlImgs.Count ? LvlImgs[level - 1] : null;
        if (picture == null || !picture.IsAlive) return null;
        var parent = picture.Transform.Parent?.GameObject;
        return parent != null && parent.GetComponent<Button>() != null ? parent : picture.GameObject;
    }

    private void ShowLevelName()
    {
        if (Levelnumber != null) Levelnumber.Content = "LEVEL " + Menupage.FormatNumber(Currentlevel);
    }

    private int RewardOf(int level)
    {
        if (level >= 1 && level <= Levelrewards.Count) return Levelrewards[level - 1];
        Log.Warn($"no reward set for level {level}; 0 used");
        return 0;
    }
}


namespace Stuntline.Game.Level;

/// <summary>
/// The level play controller, one per level scene: it switches on the chosen level, owns the
/// in-level screens (help, pause, resume countdown, fail, complete) and the HUD's stars and
/// coins, decides the outcome of the run and reports every screen change to the ad manager.
/// A run ends once: after a fail or a completion, later crashes, countdowns, late video rewards
/// and finish checks change nothing.
/// </summary>
public sealed partial class UIcontrols : Behaviour
{
    public const string HelpKey = "Help";

    public static UIcontrols? Obj;

    /// <summary>One object per level, index = level − 1; only the chosen one is switched on.</summary>
    public List<GameObject> Alllevels = new();

    public GameObject? Loadingset;
    [NotCopied] public Canvas? RccCanvas;
    [NotCopied] public Canvas? BikercontrolCanvas;
    public GameObject? Getoutofcar;
    public GameObject? mg_Help;
    public GameObject? Pausepage;
    public GameObject? Resumepage;
    public Image? Resumefillimg;
    public Text? Resumetimertext;

    [NotCopied] public bool Showingresumepage;
    [NotCopied] public float timervalue = ResumeCountdown.Duration;
    [NotCopied] public bool Savepointreached;
    [NotCopied] public int CollectedStars;

    /// <summary>Target counter: a level that demands N target hits sets −N at its start; each hit adds 1.</summary>
    public int Targetcount;

    public List<GameObject> Stars = new();
    public Animator? Staranimator;
    public GameObject? Starparticle;
    public List<GameObject> Levelcompletestars = new();
    public GameObject? Fireexplosionobj;
    public GameObject? Showlevelfailobj;
    public GameObject? Levelcompleteobj;
    public LevelFail? lvlFailInstance;
    public LevelComplete? lvlcompleteInstance;
    public Text? Levelrewadtext;
    public Text? Totalavailablerewardtext;
    public Text? Text_Totalcoins;
    public Text? Text_LFTotalCoins;
    public AudioSource? Playbg;
    public AudioSource? Playbgambience;

    /// <summary>A bike controller for the forwarding operations below; none unless content sets one.</summary>
    [NotCopied] public IBikeControl? bikeScript;

    private RunOutcome _outcome;

    /// <summary>How the run has ended so far.</summary>
    public RunOutcome Outcome => _outcome;

    protected override void Awake()
    {
        Obj = this;
        LevelComplete.IsShownLvlCompelte = false;
        ActivateChosenLevel();
        var bike = Bikecontrolinputcontrol.Obj;
        if (bike != null && bike.IsAlive) BikercontrolCanvas = bike.GetComponent<Canvas>();
        var car = Rccvehilceinputcontrol.Obj;
        if (car != null && car.IsAlive) RccCanvas = car.GetComponent<Canvas>();
        if (Loadingset != null) Loadingset.SetActive(false);
        if (BikercontrolCanvas != null) BikercontrolCanvas.GameObject.SetActive(false);
        if (RccCanvas != null) RccCanvas.GameObject.SetActive(false);
    }

    protected override void Start()
    {
        Playbg?.Play();
        Playbgambience?.Play();
        Invoke(nameof(Showhelp), 0.2f);
        // The HUD's coin label shows the balance from the start (coins arriving later refresh it).
        if (Text_Totalcoins != null) Text_Totalcoins.Content = Number(Menupage.Getcash());
        Report(AdManager.PageType.InGame);
    }

    protected override void OnDestroy()
    {
        if (Obj == this) Obj = null;
    }

    private void ActivateChosenLevel()
    {
        int level = Levelselection.Currentlevel;
        int index = LevelRules.LevelIndex(level, Alllevels.Count);
        if (index < 0)
        {
            Log.Error("level scene has no levels to play");
            return;
        }
        if (index != level - 1) Log.Info($"level {level} is not in the scene; playing level {index + 1}");
        var chosen = Alllevels[index];
        if (chosen == null)
        {
            Log.Error($"level {index + 1} has no object in the level list");
            return;
        }
        chosen.SetActive(true);
    }

    /// <summary>Shows the help panel on level 1 until it has been closed once.</summary>
    public void Showhelp()
    {
        if (Levelselection.Currentlevel == 1 && Prefs.GetInt(HelpKey, 0) == 0 && mg_Help != null) mg_Help.SetActive(true);
    }

    public void CloseHelp()
    {
        Prefs.SetInt(HelpKey, 1);
        if (mg_Help != null) mg_Help.SetActive(false);
    }

    private static void Report(AdManager.PageType page)
    {
        var ads = AdManager.instance;
        if (ads != null && ads.IsAlive) ads.RunActions(page, Levelselection.Currentlevel, Levelselection.Levelreward);
    }

    internal static void ResetStatics() => Obj = null;
}

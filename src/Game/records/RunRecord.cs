namespace Stuntline.Game.Records;

/// <summary>
/// The record of one level run, in the level scene: the run timer on the HUD (from the first ride
/// step to the finish zone, in game time), stunts announced as they land, the ghost of the best run
/// riding along, and on completion the time, best time, medal and stunt score on the complete panel.
/// </summary>
public sealed partial class RunRecord : Behaviour
{
    public static RunRecord? Obj;

    /// <summary>The last completed or ended run of the process (for the run report).</summary>
    public static RunSummary? Last { get; private set; }

    public Text? TimeMinutes;
    public Text? TimeSeconds;
    /// <summary>Shown once the run used a rewarded resume.</summary>
    public GameObject? ResumedMark;
    public Text? StuntPopup;
    public Text? StuntTotal;

    public Text? CompleteTime;
    public Text? CompleteBest;
    public GameObject? NewBestMark;
    public Text? MedalLabel;
    public Image? MedalIcon;
    public Text? CompleteStunts;

    /// <summary>Seconds a stunt's popup stays up.</summary>
    public float PopupSeconds = 1.6f;

    private readonly RunClock _clock = new();
    private int _shownHundredths = -1;
    private bool _resumed;
    private bool _completed;

    public RunClock Clock => _clock;
    public bool Resumed => _resumed;
    public int StuntScore => _stuntScore;

    protected override void Awake() => Obj = this;

    protected override void OnDestroy()
    {
        if (Obj == this) Obj = null;
        DestroyGhost();
    }

    internal static void ResetStatics()
    {
        Obj = null;
        Last = null;
        GhostsOff = false;
    }

    protected override void Start()
    {
        if (ResumedMark != null) ResumedMark.SetActive(false);
        if (StuntPopup != null) StuntPopup.GameObject.SetActive(false);
        if (NewBestMark != null) NewBestMark.SetActive(false);
        ShowTime();
        ShowStuntTotal();
    }

    protected override void FixedUpdate()
    {
        if (!_clock.Running && !_clock.Stopped && FindVehicle()) _clock.Start();
        if (!_clock.Running) return;
        StepStunts(Time.FixedDeltaTime);
        RecordGhost();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _clock.Advance(dt);
        ShowTime();
        TickPopup(dt);
        PlayGhost(dt);
    }

    /// <summary>The vehicle entered the finish zone: the clock stops there.</summary>
    public void ReachFinish()
    {
        _clock.Stop();
        ShowTime();
    }

    /// <summary>A rewarded resume put the vehicle back: the run is marked, the stunt in progress is forgotten.</summary>
    public void MarkResumed()
    {
        _resumed = true;
        if (ResumedMark != null) ResumedMark.SetActive(true);
        _stunts.Reset();
    }

    /// <summary>The vehicle crashed: a landing not yet confirmed scores nothing.</summary>
    public void Crashed() => _stunts.Crash();

    private void ShowTime()
    {
        int h = MedalRules.Hundredths(_clock.Seconds);
        if (h == _shownHundredths) return;
        _shownHundredths = h;
        if (TimeMinutes != null) TimeMinutes.Content = TimeLabels.Minutes(h);
        if (TimeSeconds != null) TimeSeconds.Content = TimeLabels.Seconds(h);
    }
}

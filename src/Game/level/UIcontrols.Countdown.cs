
namespace Stuntline.Game.Level;

// Crash, resume countdown and the resume by a rewarded video.
public sealed partial class UIcontrols
{
    private AdManager.RewardVideoCallback? _onResumeVideo;

    protected override void FixedUpdate()
    {
        // In a physics step a press counts once, in the first step after it.
        if (Input.GetKeyDown(Key.R))
        {
            // While the countdown runs or after the run has ended, putting the vehicle back
            // would only let it drive into a fail (or past a result) that is already decided.
            if (!Showingresumepage && _outcome == RunOutcome.Playing) PlayercontrolUI.Obj?.Showcontrols();
        }
        if (!Showingresumepage) return;
        timervalue = ResumeCountdown.Advance(timervalue, Time.DeltaTime, out bool expired);
        ShowCountdown();
        if (!expired) return;
        Showingresumepage = false;
        Hideresumepage();
        ShowLevelfail();
    }

    /// <summary>A crash: with a save point passed the 7-second resume offer runs, otherwise the level fails.</summary>
    public void ShowResumepage()
    {
        if (LevelComplete.IsShownLvlCompelte || _outcome != RunOutcome.Playing) return;
        RunRecord.Obj?.Crashed();
        if (!Savepointreached)
        {
            ShowLevelfail();
            return;
        }
        timervalue = ResumeCountdown.Duration;
        Showingresumepage = true;
        if (Resumepage != null) Resumepage.SetActive(true);
        ShowCountdown();
        Report(AdManager.PageType.PreLF);
    }

    /// <summary>The resume page's video button: a rewarded video that, once earned, resumes the run.</summary>
    public void Watchvideonow()
    {
        var ads = AdManager.instance;
        if (ads == null || !ads.IsAlive) return;
        _onResumeVideo ??= OnResumeVideo;
        ads.ShowRewardVideoWithCallback(_onResumeVideo);
    }

    private void OnResumeVideo(bool rewarded)
    {
        if (!rewarded || !IsAlive) return;
        // A reward that arrives after the countdown has ended (the level has failed) resumes nothing.
        if (!Showingresumepage || _outcome != RunOutcome.Playing) return;
        Resumegamenow();
    }

    /// <summary>Back at the last save point: the countdown stops, the camera returns to its normal anchor.</summary>
    public void Resumegamenow()
    {
        LevelComplete.IsShownLvlCompelte = false;
        Showingresumepage = false;
        Hideresumepage();
        PlayercontrolUI.Obj?.Showcontrols();
        var cam = Camfollow.Obj;
        if (cam != null) cam.Camview = Camfollow.ResetView;
        SceneManager.Record("Resume");
        RunRecord.Obj?.MarkResumed();
        Report(AdManager.PageType.InGame);
    }

    public void Hideresumepage()
    {
        if (Resumepage != null) Resumepage.SetActive(false);
    }

    private void ShowCountdown()
    {
        if (Resumefillimg != null) Resumefillimg.FillAmount = ResumeCountdown.Fill(timervalue);
        if (Resumetimertext != null) Resumetimertext.Content = ResumeCountdown.Label(timervalue);
    }
}

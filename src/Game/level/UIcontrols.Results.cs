using System.Globalization;
using System.Numerics;

namespace Stuntline.Game.Level;

// Level fail, level complete, stars and the explosion.
public sealed partial class UIcontrols
{
    private static readonly string[] StarTriggers = { "Star1", "Star2", "Star3", "Star4", "Star5", "Star6" };

    /// <summary>The level fails: the fail panel enters, no coins are paid. A run fails at most once.</summary>
    public void ShowLevelfail()
    {
        if (_outcome != RunOutcome.Playing) return;
        _outcome = RunOutcome.Failed;
        StopCountdown();
        HideHelp();
        Time.TimeScale = 1f;
        Hidepausepopup();
        if (Showlevelfailobj != null) Showlevelfailobj.SetActive(true);
        lvlFailInstance?.Open();
        Menupage.Isfromelevelfail = true;
        if (Text_LFTotalCoins != null) Text_LFTotalCoins.Content = Number(Menupage.Getcash());
        StopMusic();
        SceneManager.Record("Level failed");
        Report(AdManager.PageType.LF);
    }

    /// <summary>The fail button of the screens: stops a running countdown first, so the level fails once.</summary>
    public void Showlevelfailnow()
    {
        StopCountdown();
        ShowLevelfail();
    }

    /// <summary>The level is complete: its full reward is paid, the next level unlocks, the collected stars show.</summary>
    public void Showlevelcomplte()
    {
        if (_outcome != RunOutcome.Playing) return;
        _outcome = RunOutcome.Complete;
        StopCountdown();
        HideHelp();
        Time.TimeScale = 1f;
        if (Levelcompleteobj != null) Levelcompleteobj.SetActive(true);
        lvlcompleteInstance?.Open();
        int reward = Levelselection.Levelreward;
        if (Levelrewadtext != null) Levelrewadtext.Content = Number(reward);
        Menupage.Addcash(reward);
        string balance = Number(Menupage.Getcash());
        if (Totalavailablerewardtext != null) Totalavailablerewardtext.Content = balance;
        if (Text_Totalcoins != null) Text_Totalcoins.Content = balance;
        int unlocked = Prefs.GetInt(Menupage.Levelsunlocked, 0);
        int after = LevelRules.LevelsUnlockedAfter(Levelselection.Currentlevel, unlocked);
        if (after != unlocked) Prefs.SetInt(Menupage.Levelsunlocked, after);
        StopMusic();
        for (int i = 0; i < Levelcompletestars.Count && i < CollectedStars; i++)
            if (Levelcompletestars[i] != null) Levelcompletestars[i].SetActive(true);
        SceneManager.Record($"Level complete, stars {CollectedStars}, Levelsunlocked {after}");
        RunRecord.Obj?.Complete();
        Report(AdManager.PageType.LC);
    }

    /// <summary>Lights HUD star <paramref name="count"/> (from 1) and plays its animation.</summary>
    public void EnableStars(int count)
    {
        if (count < 1 || count > Stars.Count)
        {
            Log.Warn($"star {count} has no HUD star (the HUD holds {Stars.Count})");
            return;
        }
        if (Stars[count - 1] != null) Stars[count - 1].SetActive(true);
        Staranimator?.SetTrigger(count <= StarTriggers.Length ? StarTriggers[count - 1] : "Star" + Number(count));
    }

    /// <summary>Shows the explosion at a world position (a target hit).</summary>
    public void SetFireexplsionnow(Vector3 pos)
    {
        if (Fireexplosionobj == null) return;
        // Off and on again, so a second hit replays the effect.
        Fireexplosionobj.SetActive(false);
        Fireexplosionobj.Transform.Position = pos;
        Fireexplosionobj.SetActive(true);
    }

    private void StopCountdown()
    {
        if (!Showingresumepage) return;
        Showingresumepage = false;
        Hideresumepage();
    }

    // A result ends the run: the help panel, if still open, has done its job (its status is kept).
    private void HideHelp()
    {
        if (mg_Help != null) mg_Help.SetActive(false);
    }

    private void StopMusic()
    {
        Playbg?.Stop();
        Playbgambience?.Stop();
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

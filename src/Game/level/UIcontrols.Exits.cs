
namespace Stuntline.Game.Level;

// Pause, reset, stopping the vehicles, the exits and the bike forwarding operations.
public sealed partial class UIcontrols
{
    public const string MenuScene = "Menu";

    public void Showpausepopup()
    {
        Time.TimeScale = 0f;
        if (Pausepage != null) Pausepage.SetActive(true);
    }

    public void Hidepausepopup()
    {
        Time.TimeScale = 1f;
        if (Pausepage != null) Pausepage.SetActive(false);
    }

    /// <summary>Uprights the current car where it is and lifts it 3 units.</summary>
    public void ResetClick() => CarController.ResetCurrentCar();

    /// <summary>Freezes the spawned vehicle's bodies.</summary>
    public void Stopplayeractiviyties()
    {
        var d = PlayercontrolUI._CheckVehilceref;
        if (d == null || !d.IsAlive) return;
        var bike = d._Bikecontrolref?.Body;
        if (bike != null) bike.IsKinematic = true;
        var car = d._RccController?.Body;
        if (car != null) car.IsKinematic = true;
    }

    /// <summary>To the main menu.</summary>
    public void ShowMenu()
    {
        Menupage.Isfromelevelfail = false;
        Leave(MenuScene);
    }

    /// <summary>To the vehicle page of the same level (through the menu).</summary>
    public void RetryClick()
    {
        Menupage.Isfromelevelfail = true;
        Leave(MenuScene);
    }

    /// <summary>To the level page, opened on the highest unlocked level.</summary>
    public void Nextbuttonclicked()
    {
        Time.TimeScale = 1f;
        ShowMenu();
        Menupage.Isfromlevelcomplete = true;
    }

    /// <summary>
    /// Plays the same level again at once, with the same vehicle. The fail flag is cleared: it
    /// only tells the menu what to open, and a retried level must be fully playable.
    /// </summary>
    public void Retrybuttonclicked()
    {
        Time.TimeScale = 1f;
        Menupage.Isfromelevelfail = false;
        var scene = SceneManager.ActiveScene;
        if (scene == null) return;
        SceneManager.Record("Retry");
        SceneManager.LoadScene(scene.Name);
    }

    private void Leave(string scene)
    {
        Time.TimeScale = 1f;
        if (Getoutofcar != null) Getoutofcar.SetActive(false);
        if (Loadingset != null) Loadingset.SetActive(true);
        SceneManager.LoadScene(scene);
    }

    public void BikeAccelForward(float amount)
    {
        if (bikeScript != null) bikeScript.AccelForward = amount;
    }

    public void BikeAccelBack(float amount)
    {
        if (bikeScript != null) bikeScript.AccelBack = amount;
    }

    public void BikeSteer(float amount)
    {
        if (bikeScript != null) bikeScript.SteerAmount = amount;
    }

    public void BikeHandBrake(bool HBrakeing)
    {
        if (bikeScript != null) bikeScript.HandBrake = HBrakeing;
    }

    public void BikeShift(bool Shifting)
    {
        if (bikeScript != null) bikeScript.Shift = Shifting;
    }
}

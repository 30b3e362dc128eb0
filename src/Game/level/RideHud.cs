using System.Numerics;

namespace Stuntline.Game.Level;

/// <summary>
/// The riding part of the HUD: speed in km/h, the gear, the boost meter (lit while boosting) and
/// the share of the course covered, for the vehicle the level spawned. Labels change only when
/// their value does.
/// </summary>
public sealed class RideHud : Behaviour
{
    public Text? SpeedText;
    public Text? GearText;

    /// <summary>Filled image: the boost reserve (the whole bar for a car, whose boost never runs out).</summary>
    public Image? BoostFill;

    /// <summary>Filled image: the share of the course's route covered.</summary>
    public Image? ProgressFill;

    public Color BoostReady = new(0.18f, 0.48f, 0.92f);
    public Color BoostActive = new(1f, 0.55f, 0.1f);
    public Color BoostLow = new(0.35f, 0.4f, 0.5f);

    /// <summary>Below this reserve the boost cannot start again.</summary>
    public const float BoostRestart = 20f;

    /// <summary>Backward speed (m/s) from which the gear shows "R"; slower, a bike in its lowest gear shows "N".</summary>
    public const float ReverseShownSpeed = 0.3f;

    /// <summary>The riding panel, hidden when nothing is ridden: on foot, and once the run has its result.</summary>
    public CanvasGroup? Group;

    private readonly RouteTrack _track = new();
    private int _shownSpeed = -1;
    private int _shownGear = int.MinValue;

    protected override void Update()
    {
        var vehicle = PlayercontrolUI._CheckVehilceref;
        bool riding = vehicle != null && vehicle.IsAlive && (Charactercontrol.Obj is not { IsAlive: true } c || !c.IsOnFoot)
                      && UIcontrols.Obj is not { Outcome: not RunOutcome.Playing };
        if (Group != null) Group.Alpha = riding ? 1f : 0f;
        if (vehicle == null || !vehicle.IsAlive) return;
        var bike = vehicle._Bikecontrolref;
        var car = vehicle._RccController;
        Rigidbody? body = car != null ? car.Body : bike?.Body;
        if (body == null || !body.IsAlive) return;

        ShowSpeed((int)MathF.Round(body.Speed * 3.6f));
        if (bike != null)
        {
            ShowGear(GearShown(bike.Gear, Vector3.Dot(body.Velocity, body.Transform.Forward)));
            ShowBoost(bike.BoostReserve / 100f, bike.Boosting, bike.BoostReserve >= BoostRestart);
        }
        else if (car != null)
        {
            // The car package has no gearbox to show: reverse or drive.
            ShowGear(car.ForwardSpeed < -0.5f ? ReverseGear : 1);
            ShowBoost(1f, car.Boost, true);
        }
        if (ProgressFill != null && _track.Update(AutopilotRoute.Active, body.Position))
            ProgressFill.FillAmount = _track.Progress;
    }

    private void ShowSpeed(int kmh)
    {
        if (kmh == _shownSpeed || SpeedText == null) return;
        _shownSpeed = kmh;
        SpeedText.Content = NumberText.Of(Math.Max(0, kmh));
    }

    private const int ReverseGear = -1;

    /// <summary>
    /// The gear as the panel shows it: forward gears by number, the bike's gear 0 (reverse, which
    /// is also where it rests) as "R" only while it rolls backward, else as neutral (0).
    /// </summary>
    public static int GearShown(int gear, float forwardSpeed)
        => gear > 0 ? gear : forwardSpeed < -ReverseShownSpeed ? ReverseGear : 0;

    private void ShowGear(int gear)
    {
        if (gear == _shownGear || GearText == null) return;
        _shownGear = gear;
        GearText.Content = gear < 0 ? "R" : gear == 0 ? "N" : NumberText.Of(gear);
    }

    private void ShowBoost(float fill, bool active, bool ready)
    {
        if (BoostFill == null) return;
        BoostFill.FillAmount = MathX.Clamp01(fill);
        BoostFill.Color = active ? BoostActive : ready ? BoostReady : BoostLow;
    }
}

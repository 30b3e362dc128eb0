
namespace Stuntline.Game.Level;

/// <summary>
/// Settings of one level, on its content object: its start value of the controller's target
/// counter (−N demands N target hits before the finish). Applied when the level is switched on.
/// Also the level's par times for the medals, in seconds (0: no such medal).
/// </summary>
public sealed class LevelSettings : Behaviour
{
    public int Targetcount;

    public float BronzeSeconds;
    public float SilverSeconds;
    public float GoldSeconds;

    /// <summary>The settings of the level being played, or null.</summary>
    public static LevelSettings? Current { get; private set; }

    protected override void Awake()
    {
        Current = this;
        var ui = UIcontrols.Obj;
        if (ui != null) ui.Targetcount = Targetcount;
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    internal static void ResetStatics() => Current = null;
}


namespace Stuntline.Game.Level;

/// <summary>
/// Settings of one level, on its content object: its start value of the controller's target
/// counter (−N demands N target hits before the finish). Applied when the level is switched on.
/// </summary>
public sealed class LevelSettings : Behaviour
{
    public int Targetcount;

    protected override void Awake()
    {
        var ui = UIcontrols.Obj;
        if (ui != null) ui.Targetcount = Targetcount;
    }
}


namespace Stuntline.Game.Player;

/// <summary>Marks the car control canvas, whose buttons belong to the car package and drive the car directly.</summary>
public sealed class Rccvehilceinputcontrol : Behaviour
{
    public static Rccvehilceinputcontrol? Obj;

    protected override void Awake() => Obj = this;

    protected override void OnDestroy()
    {
        if (Obj == this) Obj = null;
    }

    internal static void ResetStatics() => Obj = null;
}


namespace Stuntline.Game.Player;

/// <summary>Keeps a bike from rolling over: each physics step its roll is set to 0 and its body may not roll.</summary>
public sealed class CheckBike : Behaviour
{
    public Transform? Mainobj;
    public Rigidbody? Rigidbodyobj;
    [NotCopied] public System.Numerics.Vector3 Angles;

    protected override void FixedUpdate()
    {
        if (Mainobj != null)
        {
            Angles = Mainobj.EulerAngles;
            Mainobj.EulerAngles = new System.Numerics.Vector3(Angles.X, Angles.Y, 0f);
        }
        if (Rigidbodyobj != null) Rigidbodyobj.Constraints = RigidbodyConstraints.FreezeRotationZ;
    }
}

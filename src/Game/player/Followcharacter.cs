using System.Numerics;

namespace Stuntline.Game.Player;

/// <summary>Keeps this object behind and above a target in world axes, looking at it.</summary>
public sealed class Followcharacter : Behaviour
{
    public GameObject? Targetobj;
    public float height = 5f;
    public float Distance = 5f;

    protected override void LateUpdate()
    {
        if (Targetobj == null || !Targetobj.IsAlive) return;
        var p = Targetobj.Transform.Position;
        Transform.Position = p + new Vector3(0f, height, -Distance);
        Transform.LookAt(p);
    }
}

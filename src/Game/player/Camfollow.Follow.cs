using System.Numerics;

namespace Stuntline.Game.Player;

// The follow rule and the proxy that trails the vehicle without its roll.
public sealed partial class Camfollow
{
    private void TrailFollowProxy(float dt)
    {
        var body = _Thisrigidobj;
        if (Followobj == null || body == null || !body.IsAlive) return;
        var proxy = Followobj.Transform;
        proxy.Position = body.Position;
        var e = MathX.ToEuler(body.Rotation);
        var level = MathX.FromEuler(e.X, e.Y, 0f);
        proxy.Rotation = MathX.Slerp(proxy.Rotation, level, 2f * dt);
    }

    /// <summary>
    /// Chases the anchor at 50 units per second, or twice the vehicle's speed above 5, kept clear of
    /// walls between it and the vehicle; turns toward the look point, drawn toward the road ahead.
    /// </summary>
    private void FollowRule(float dt)
    {
        var body = _Thisrigidobj;
        if (Targetobj == null || !Targetobj.IsAlive || body == null || !body.IsAlive) return;
        Speed = CameraRules.ChaseSpeed(body.Speed);
        var t = Transform;
        if (!dontfollownow)
        {
            t.Position = MathX.MoveTowards(t.Position, Targetobj.Position, Speed * dt);
            KeepClear(body);
        }
        if (Lookobj == null || !Lookobj.IsAlive) return;
        var toLook = LookTarget(Lookobj.Transform.Position, body, dt) - t.Position;
        if (toLook.LengthSquared() < 1e-8f) return;
        var wanted = MathX.LookRotation(toLook, Vector3.UnitY);
        t.Rotation = MathX.Slerp(t.Rotation, wanted, Speed * dt);
    }

    /// <summary>The spawned vehicle's anchor for a view: normal (reset), long or top; null without a vehicle.</summary>
    private static Transform? SpawnedAnchor(int view)
    {
        var d = PlayercontrolUI._CheckVehilceref;
        if (d == null || !d.IsAlive) return null;
        var anchor = view switch { LongView => d.CamposLong, TopView => d.CamposTop, _ => d.Campos };
        return anchor != null && anchor.IsAlive ? anchor.Transform : null;
    }
}

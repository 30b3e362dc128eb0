using System.Numerics;

namespace Stuntline.Game.Player;

// A struck target is knocked off the vehicle's line. Rammed square on, a crate would slide on
// ahead along the road, be caught up with and struck again and again, until a blow on a ramp or
// in a bend threw the vehicle off the deck.
public sealed partial class CheckTrigger
{
    /// <summary>Sideways speed (u/s, relative to the vehicle) a struck target leaves with, at least.</summary>
    public const float TargetKnockSpeed = 7f;

    private void KnockAside(Rigidbody target)
    {
        var own = GetComponent<Rigidbody>();
        if (own == null || target.IsKinematic) return;
        var right = Transform.Right;
        // Away to the side of the vehicle's middle it lies on; a dead-centre hit goes right.
        float side = Vector3.Dot(target.Position - own.Position, right) >= 0f ? 1f : -1f;
        float away = Vector3.Dot(target.Velocity - own.Velocity, right) * side;
        if (away < TargetKnockSpeed) target.Velocity += right * (side * (TargetKnockSpeed - away));
    }
}

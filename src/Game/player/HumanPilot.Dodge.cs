using System.Numerics;

namespace Stuntline.Game.Player;

// Steering round what lies in the line: a fallen rock, a knocked target crate coming to a stop, a
// rock seen dropping onto the road ahead. Drawn from the same watched shapes as the hazard timing.
public sealed partial class HumanPilot
{
    /// <summary>Metres ahead (and seconds of travel) within which the rider steers round a hazard lying in the road.</summary>
    public const float DodgeFrom = 10f;
    public const float DodgeSeconds = 2.2f;

    /// <summary>Metres kept from a hazard lying in the road beyond <see cref="RiderRadius"/>, and how far past it the rider aims.</summary>
    public const float DodgeSpare = 0.8f;
    public const float DodgePast = 1f;

    /// <summary>Heading error (degrees) that holds the steering key throughout while dodging: a rider swerves decisively.</summary>
    public const float DodgeLockAngle = 8f;

    /// <summary>
    /// The aim moved aside for the nearest hazard at rest on the rider's line ahead, or falling
    /// onto it (a rock): the rider passes it, with <see cref="RiderRadius"/> and <see cref="DodgeSpare"/> to
    /// spare, on the side where the route runs.
    /// </summary>
    private Vector3 DodgeAim(Vector3 aim, Vector3 position, Vector3 forward, float speed, out bool dodging)
    {
        dodging = false;
        var line = new Vector2(aim.X - position.X, aim.Z - position.Z);
        var heading = new Vector2(forward.X, forward.Z);
        if (line.LengthSquared() < 1f || heading.LengthSquared() < 1e-4f) return aim;
        line = Vector2.Normalize(line);
        heading = Vector2.Normalize(heading);
        var across = new Vector2(heading.Y, -heading.X);
        float reach = MathF.Max(DodgeFrom, DodgeSeconds * speed), nearest = float.MaxValue;
        var dodged = aim;
        for (int i = 0; i < _watchOf.Length; i++)
        {
            var watch = _watchOf[i];
            if (watch == null) continue;
            watch.Seen(0f, out var a, out _);
            // Lying in the road (a knocked crate: coming to a stop), or dropping onto it.
            bool still = AtRest(watch, i >= _looseFrom ? LooseSettling : 1f);
            if (still ? MathF.Abs(a.Y - position.Y) > 2.5f : !Falling(watch, position.Y)) continue;
            var to = new Vector2(a.X - position.X, a.Z - position.Z);
            float ahead = Vector2.Dot(to, heading), side = Vector2.Dot(to, across);
            // In the way on the line the bike heads along now, or on the line to where it aims.
            float aimSide = Vector2.Dot(to, new Vector2(line.Y, -line.X));
            float room = watch.Radius + RiderRadius + DodgeSpare;
            if (ahead < 1f || ahead > reach || ahead >= nearest || (MathF.Abs(side) >= room && MathF.Abs(aimSide) >= room)) continue;
            // Pass on the side of it where the route is: that side has road.
            var road = _track.PointAt(_track.Along + ahead);
            float routeSide = Vector2.Dot(new Vector2(road.X - a.X, road.Z - a.Z), across);
            float pass = MathF.Abs(routeSide) > 0.3f ? MathF.Sign(routeSide) : -MathF.Sign(side == 0f ? 1f : side);
            nearest = ahead;
            dodging = true;
            // Aimed a little past it, so the bike is already straight when it goes by.
            var at = new Vector2(a.X, a.Z) + across * (pass * room) + heading * DodgePast;
            dodged = new Vector3(at.X, aim.Y, at.Y);
        }
        return dodged;
    }

    // Seen lying still (or all but), with no rhythm to it: a fallen rock, not a train waiting at its end.
    private static bool AtRest(HazardWatch watch, float slowerThan = 1f)
    {
        if (watch.Count < 10 || watch.Cycle > 0f) return false;
        watch.Seen(0f, out var a, out _);
        watch.Seen(0.5f, out var before, out _);
        return Vector3.DistanceSquared(a, before) < 0.25f * slowerThan * slowerThan;
    }

    // Speed (m/s) under which a knocked crate counts as lying in the road.
    private const float LooseSettling = 3f;

    // Seen dropping straight down, from above the rider's height, with no rhythm to it: a rock falling.
    private static bool Falling(HazardWatch watch, float height)
    {
        if (watch.Count < 3 || watch.Cycle > 0f) return false;
        watch.Seen(0f, out var a, out _);
        watch.Seen(0.1f, out var before, out _);
        var drop = before - a;
        return drop.Y > 0.2f && drop.X * drop.X + drop.Z * drop.Z < 0.25f * drop.Y * drop.Y && a.Y > height - 1f && a.Y < height + 25f;
    }
}

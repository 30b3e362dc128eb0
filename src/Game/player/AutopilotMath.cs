using System.Numerics;

namespace Stuntline.Game.Player;

/// <summary>The autopilot's driving decisions, as plain functions. Units per second, degrees.</summary>
public static class AutopilotMath
{
    /// <summary>Heading error (degrees) that gives full steering.</summary>
    public const float FullLockAngle = 20f;

    /// <summary>
    /// Steering −1..1 (positive right) toward <paramref name="target"/>, from the signed angle between
    /// the flat heading and the flat direction to the target.
    /// </summary>
    public static float Steer(Vector3 position, Vector3 forward, Vector3 target, float fullLockAngle = FullLockAngle)
    {
        var f = new Vector2(forward.X, forward.Z);
        var d = new Vector2(target.X - position.X, target.Z - position.Z);
        if (f.LengthSquared() < 1e-8f || d.LengthSquared() < 1e-8f) return 0f;
        // Positive when the target lies to the right (clockwise seen from above, x right, z forward).
        float angle = MathF.Atan2(f.X * d.Y - f.Y * d.X, Vector2.Dot(f, d)) * MathX.Rad2Deg;
        return MathX.Clamp(-angle / fullLockAngle, -1f, 1f);
    }

    /// <summary>Throttle and brake (0..1 each) to hold <paramref name="targetSpeed"/>.</summary>
    public static (float Gas, float Brake) Pedals(float forwardSpeed, float targetSpeed)
    {
        float error = targetSpeed - forwardSpeed;
        if (error > 0f) return (MathX.Clamp01(error / 3f + 0.3f), 0f);
        if (error < -2f) return (0f, MathX.Clamp01((-error - 2f) / 4f));
        return (0f, 0f);
    }

    /// <summary>Route speed gain of the dearest vehicle of the lineup over the cheapest.</summary>
    public const float MostSpeedGain = 0.12f;

    /// <summary>
    /// Route speed factor of the vehicle at <paramref name="lineupIndex"/> of a lineup of
    /// <paramref name="lineupCount"/> (in price order): 1 for the cheapest, rising evenly to
    /// 1 + <see cref="MostSpeedGain"/> for the dearest, so a dearer vehicle finishes sooner. The
    /// fastest route speed (20) scaled stays well below the slowest vehicle's top speed (28).
    /// A vehicle outside the lineup drives the route as written.
    /// </summary>
    public static float SpeedScale(int lineupIndex, int lineupCount)
    {
        if (lineupIndex < 0 || lineupIndex >= lineupCount || lineupCount < 2) return 1f;
        return 1f + MostSpeedGain * lineupIndex / (lineupCount - 1);
    }

    /// <summary>The speed to hold toward a waypoint: scaled, unless the waypoint's speed is fixed.</summary>
    public static float RouteSpeed(float targetSpeed, bool fixedSpeed, float scale) => fixedSpeed ? targetSpeed : targetSpeed * scale;

    /// <summary>Forward speed below which the stop brake lets go: the brake pedal reverses a standing vehicle.</summary>
    public const float StandstillSpeed = 1.5f;

    /// <summary>Brake pedal (0..1) that stops a vehicle moving forward and lets go before it stands.</summary>
    public static float StopBrake(float forwardSpeed) => forwardSpeed > StandstillSpeed ? 1f : 0f;

    /// <summary>True once the vehicle is within <paramref name="radius"/> of the point or has passed it along the segment from the previous point.</summary>
    public static bool Reached(Vector3 position, Vector3 previous, Vector3 point, float radius)
    {
        var flat = new Vector2(point.X - position.X, point.Z - position.Z);
        if (flat.LengthSquared() <= radius * radius) return true;
        var segment = new Vector2(point.X - previous.X, point.Z - previous.Z);
        return segment.LengthSquared() > 1e-6f && Vector2.Dot(segment, flat) < 0f;
    }

    /// <summary>The waypoint to drive to from a new place: the nearest one, or the one after it when the nearest lies behind.</summary>
    public static int NearestAhead(IReadOnlyList<Waypoint> points, Vector3 position, Vector3 forward)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < points.Count; i++)
        {
            float d = Vector3.DistanceSquared(points[i].Transform.Position, position);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        if (points.Count == 0) return 0;
        var toBest = points[best].Transform.Position - position;
        bool behind = toBest.X * forward.X + toBest.Z * forward.Z < 0f;
        return behind ? Math.Min(best + 1, points.Count) : best;
    }
}

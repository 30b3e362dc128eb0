using System.Numerics;

namespace Stuntline.Game.Player;

/// <summary>
/// Where a vehicle stands along a level's route: the distance covered (for the HUD's progress) and
/// points further along (where the camera looks into a curve). It follows the vehicle segment by
/// segment and searches the whole route only after a jump (a resume, a reset). Allocates only when
/// it meets a new route.
/// </summary>
public sealed class RouteTrack
{
    /// <summary>Farther than this from the nearby segments counts as a jump, metres.</summary>
    public const float JumpDistance = 12f;

    private AutopilotRoute? _route;
    private Vector3[] _points = Array.Empty<Vector3>();
    private float[] _along = Array.Empty<float>();
    private int _segment;

    /// <summary>Length of the route from its first point to its last, metres.</summary>
    public float Length { get; private set; }

    /// <summary>Distance along the route to the vehicle's nearest point, metres.</summary>
    public float Along { get; private set; }

    /// <summary>Flat distance from the vehicle to the route, metres.</summary>
    public float Offset { get; private set; }

    /// <summary>Index of the route segment the vehicle is on (from point Segment to Segment + 1).</summary>
    public int Segment => _segment;

    /// <summary>Share of the route covered, 0..1.</summary>
    public float Progress => Length > 0f ? MathX.Clamp01(Along / Length) : 0f;

    /// <summary>Places <paramref name="position"/> on <paramref name="route"/>; false when the route has no segment.</summary>
    public bool Update(AutopilotRoute? route, Vector3 position)
    {
        if (route == null || !route.IsAlive) return false;
        if (route != _route) Load(route);
        int n = _points.Length;
        if (n < 2) return false;
        int from = Math.Max(0, _segment - 3), to = Math.Min(n - 2, _segment + 10);
        float best = Nearest(position, from, to, out int segment, out float t);
        if (best > JumpDistance * JumpDistance) best = Nearest(position, 0, n - 2, out segment, out t);
        _segment = segment;
        Along = _along[segment] + t * (_along[segment + 1] - _along[segment]);
        Offset = MathF.Sqrt(best);
        return true;
    }

    /// <summary>The route's point <paramref name="distance"/> metres along it (clamped to its ends).</summary>
    public Vector3 PointAt(float distance)
    {
        int n = _points.Length;
        if (n == 0) return Vector3.Zero;
        if (distance <= 0f || n == 1) return _points[0];
        for (int i = Math.Max(0, _segment); i < n - 1; i++)
        {
            if (distance > _along[i + 1]) continue;
            float span = _along[i + 1] - _along[i];
            float t = span > 1e-4f ? (distance - _along[i]) / span : 0f;
            return Vector3.Lerp(_points[i], _points[i + 1], t);
        }
        return _points[n - 1];
    }

    private void Load(AutopilotRoute route)
    {
        _route = route;
        var list = route.Points;
        _points = new Vector3[list.Count];
        _along = new float[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            _points[i] = list[i].Transform.Position;
            _along[i] = i == 0 ? 0f : _along[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
        }
        Length = list.Count > 0 ? _along[^1] : 0f;
        _segment = 0;
    }

    // Nearest point over segments from..to: squared distance (height counts double, so decks above
    // one another stay apart), its segment and the share along it.
    private float Nearest(Vector3 p, int from, int to, out int segment, out float share)
    {
        float best = float.MaxValue;
        segment = from;
        share = 0f;
        for (int i = from; i <= to; i++)
        {
            var a = _points[i];
            var ab = _points[i + 1] - a;
            var flat = new Vector2(ab.X, ab.Z);
            float len2 = flat.LengthSquared();
            float t = len2 > 1e-6f ? MathX.Clamp01(Vector2.Dot(new Vector2(p.X - a.X, p.Z - a.Z), flat) / len2) : 0f;
            var q = a + ab * t;
            float dx = p.X - q.X, dz = p.Z - q.Z, dy = (p.Y - q.Y) * 2f;
            float d = dx * dx + dz * dz + dy * dy;
            if (d < best) { best = d; segment = i; share = t; }
        }
        return best;
    }
}

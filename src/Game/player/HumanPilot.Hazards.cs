using System.Numerics;

namespace Stuntline.Game.Player;

/// <summary>
/// Timing moving hazards as a rider does: watch every crash shape that moves (a pendulum's ball,
/// a boom, a train, a falling rock), remember where it went (late by the reaction time), and
/// before riding into its reach ask "if I go on now, do we meet?". If so, slow to stand short of
/// its reach and wait there until going on is clear. A hazard lying in the line is steered round
/// instead (HumanPilot.Dodge.cs).
/// </summary>
public sealed partial class HumanPilot
{
    /// <summary>Room kept around the rider's path, metres (half the bike's width and a steering error).</summary>
    public const float RiderRadius = 1.1f;

    /// <summary>The rider fills the height from <see cref="RiderLow"/> to <see cref="RiderHigh"/> over the route line, metres.</summary>
    public const float RiderLow = -0.3f;
    public const float RiderHigh = 1.5f;

    // The route line runs this far over the deck, metres.
    private const float RouteHeight = 0.5f;

    /// <summary>Metres of road ahead the rider checks against the hazards.</summary>
    public const float HazardLookAhead = 55f;

    /// <summary>Metres short of a hazard's reach where the rider stops to wait.</summary>
    public const float WaitGap = 2.5f;

    /// <summary>Speed change the rider counts on when planning, m/s².</summary>
    public const float PlanAccel = 3f;
    public const float PlanBrake = 3.5f;

    /// <summary>A meeting within this many seconds either side of the planned passing counts, for the rider's own timing errors.</summary>
    public const float TimeSlack = 0.35f;

    /// <summary>Hazards farther than this from the rider are not watched closely, metres.</summary>
    public const float WatchRange = 160f;

    /// <summary>Hazards farther than this from the rider are out of sight, metres: their motion is only learnt from nearer.</summary>
    public const float SightRange = 320f;

    private const int WatchPool = 40;
    private const float SampleSeconds = 0.05f;   // about: a whole number of physics steps
    private const float MovedMetres = 0.05f;
    private const float PlanStep = 0.1f, PlanHorizon = 9f;

    // Crash shapes first, then from _looseFrom the loose bodies (steered round once still, never waited for).
    private readonly List<Collider> _shapes = new();
    private int _looseFrom;
    private const string LooseTag = "MakeKinematicfalse";
    private const float LooseHalfSize = 0.6f;
    private readonly List<Collider> _gathered = new();
    private readonly List<HazardWatch> _freeWatches = new();
    private HazardWatch?[] _watchOf = Array.Empty<HazardWatch?>();
    private Vector3[] _restAt = Array.Empty<Vector3>();
    private AutopilotRoute? _hazardsOf;
    private int _untilSample;
    private bool _watchesMade;

    /// <summary>True while the rider holds back for a hazard (tools and tests read it).</summary>
    public bool Waiting { get; private set; }

    private void WatchHazards(AutopilotRoute? route)
    {
        if (route == null || !route.IsAlive) return;
        if (route != _hazardsOf) GatherHazards(route);
        if (--_untilSample > 0) return;
        int every = Math.Max(1, (int)MathF.Round(SampleSeconds / Time.FixedDeltaTime));
        _untilSample = every;
        float now = Time.Now;
        bool riding = _seen > 0;
        var rider = riding ? _seenPosition[(_seen - 1) % History] : Vector3.Zero;
        for (int i = 0; i < _shapes.Count; i++)
        {
            var shape = _shapes[i];
            if (shape == null || !shape.IsAlive || !shape.GameObject.ActiveInHierarchy) continue;
            Capsule(shape, out var a, out var b, out float radius);
            var watch = _watchOf[i];
            if (riding && Vector3.DistanceSquared(a, rider) > SightRange * SightRange)
            {
                // Out of sight: what was seen of it is forgotten (a memory with a gap would not line up).
                if (watch != null) _freeWatches.Add(watch);
                _watchOf[i] = null;
                continue;
            }
            if (watch == null)
            {
                if (Vector3.DistanceSquared(a, _restAt[i]) < MovedMetres * MovedMetres || _freeWatches.Count == 0) continue;
                watch = _freeWatches[^1];
                _freeWatches.RemoveAt(_freeWatches.Count - 1);
                watch.Start(radius, every * Time.FixedDeltaTime, ReactionSeconds);
                _watchOf[i] = watch;
            }
            watch.Record(now, a, b);
            watch.FindCycle(now);
        }
    }

    private void GatherHazards(AutopilotRoute route)
    {
        _hazardsOf = route;
        if (!_watchesMade)
        {
            _watchesMade = true;
            for (int i = 0; i < WatchPool; i++) _freeWatches.Add(new HazardWatch());
        }
        for (int i = 0; i < _watchOf.Length; i++)
            if (_watchOf[i] is { } used) _freeWatches.Add(used);
        _shapes.Clear();
        _gathered.Clear();
        route.Transform.Parent?.GameObject.GetComponentsInChildren(_gathered, includeInactive: true);
        for (int i = 0; i < _gathered.Count; i++)
            if (_gathered[i].CompareTag("Crash")) _shapes.Add(_gathered[i]);
        _looseFrom = _shapes.Count;
        for (int i = 0; i < _gathered.Count; i++)
            if (IsLoose(_gathered[i])) _shapes.Add(_gathered[i]);
        _gathered.Clear();
        _watchOf = new HazardWatch?[_shapes.Count];
        _restAt = new Vector3[_shapes.Count];
        for (int i = 0; i < _shapes.Count; i++)
        {
            Capsule(_shapes[i], out var a, out _, out _);
            _restAt[i] = a;
        }
    }

    /// <summary>A body the bike knocks loose (a target crate), big enough to throw the bike if ridden into again.</summary>
    private static bool IsLoose(Collider shape)
    {
        if (shape.IsTrigger || !shape.CompareTag(LooseTag) || shape is not BoxCollider box) return false;
        var size = box.Size * Vector3.Abs(shape.Transform.LossyScale);
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z)) >= 2f * LooseHalfSize;
    }

    /// <summary>A crash shape as a capsule: the segment A–B in the world, grown by <paramref name="radius"/>.</summary>
    private static void Capsule(Collider shape, out Vector3 a, out Vector3 b, out float radius)
    {
        var t = shape.Transform;
        var scale = Vector3.Abs(t.LossyScale);
        switch (shape)
        {
            case SphereCollider sphere:
                a = b = t.TransformPoint(sphere.Center);
                radius = sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                return;
            case BoxCollider box:
            {
                var half = box.Size * scale * 0.5f;
                // The longest side is the segment; the larger of the other two half-sides is the radius.
                Vector3 axis;
                float length;
                if (half.X >= half.Y && half.X >= half.Z) { axis = Vector3.UnitX; length = half.X; radius = MathF.Max(half.Y, half.Z); }
                else if (half.Y >= half.Z) { axis = Vector3.UnitY; length = half.Y; radius = MathF.Max(half.X, half.Z); }
                else { axis = Vector3.UnitZ; length = half.Z; radius = MathF.Max(half.X, half.Y); }
                float along = MathF.Max(0f, length - radius) / MathF.Max(1e-4f, Vector3.Dot(axis, scale));
                a = t.TransformPoint(box.Center - axis * along);
                b = t.TransformPoint(box.Center + axis * along);
                return;
            }
            default:
            {
                var bounds = shape.Bounds;
                a = b = bounds.Center;
                radius = 0.5f * MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z));
                return;
            }
        }
    }

    /// <summary>
    /// The highest speed (m/s) the hazards ahead allow: <paramref name="target"/> when riding on at
    /// it meets none of them, else the speed that stops the rider short of the nearest one's reach.
    /// </summary>
    private float HazardSpeed(Vector3 position, float speed, float target)
    {
        Waiting = false;
        if (_hazardsOf == null) return target;
        float along = _track.Along;
        float lateral = Lateral(position, along);
        float now = Time.Now;
        if (!Meets(now, along, lateral, speed, target, out float meetAt)) return target;
        float reach = Reach(along, lateral, meetAt);
        float wait = reach - WaitGap;
        float room = wait - along;
        if (room < 0f)
        {
            // Inside the wait spot already: stop if that still keeps clear of the reach, else ride on through.
            float stopping = speed * speed / (2f * PlanBrake);
            if (along + stopping > reach - 0.5f) return target;
            Waiting = true;
            return 0f;
        }
        float holdBack = MathF.Sqrt(2f * PlanBrake * room);
        Waiting = holdBack < target;
        return MathF.Min(target, holdBack);
    }

    /// <summary>
    /// Rides the plan "on at <paramref name="target"/> from here" forward in time against every
    /// watched hazard; true with the route distance of the first meeting.
    /// </summary>
    private bool Meets(float now, float along, float lateral, float speed, float target, out float meetAt)
    {
        meetAt = 0f;
        float s = along, v = MathF.Max(0f, speed);
        // From a stand the bike takes a moment to move at all.
        float still = v < 1f ? 0.3f : 0f;
        for (float tau = 0f; tau <= PlanHorizon && s <= along + HazardLookAhead; tau += PlanStep)
        {
            RiderAt(s, along, lateral, out var low, out var high);
            for (int i = 0; i < _looseFrom; i++)
            {
                var watch = _watchOf[i];
                if (watch == null || watch.Count < 3) continue;
                watch.Seen(0f, out var seenA, out _);
                // A hazard lying still is steered round (DodgeAim), not waited for.
                if (Vector3.DistanceSquared(seenA, low) > WatchRange * WatchRange || AtRest(watch)) continue;
                float room = watch.Radius + RiderRadius;
                // A thing falling without a known rhythm comes to rest on the road, not under it.
                float floor = low.Y - RiderLow - RouteHeight + watch.Radius;
                for (float slack = -TimeSlack; slack <= TimeSlack + 1e-3f; slack += TimeSlack)
                {
                    watch.Predict(now + tau + slack, out var a, out var b);
                    if (watch.Cycle == 0f)
                    {
                        a.Y = MathF.Max(a.Y, floor);
                        b.Y = MathF.Max(b.Y, floor);
                    }
                    if (HazardWatch.SegmentDistance(a, b, low, high) < room)
                    {
                        meetAt = s;
                        return true;
                    }
                }
            }
            if (tau >= still)
            {
                if (v < target) v = MathF.Min(target, v + PlanAccel * PlanStep);
                else v = MathF.Max(target, v - PlanBrake * PlanStep);
            }
            s += v * PlanStep;
        }
        return false;
    }

    /// <summary>
    /// The route distance from which the hazard met at <paramref name="meetAt"/> can reach the
    /// rider: the first point of road before it that any remembered place of any hazard came near.
    /// </summary>
    private float Reach(float along, float lateral, float meetAt)
    {
        float first = meetAt;
        for (float s = MathF.Max(along, meetAt - 20f); s < meetAt; s += 0.5f)
        {
            RiderAt(s, along, lateral, out var low, out var high);
            if (CameNear(low, high)) return s;
        }
        return first;
    }

    private bool CameNear(Vector3 low, Vector3 high)
    {
        for (int i = 0; i < _looseFrom; i++)
        {
            var watch = _watchOf[i];
            if (watch == null || watch.Count < 3) continue;
            float room = watch.Radius + RiderRadius;
            for (float ago = 0f; ago < watch.Count * watch.SampleSeconds; ago += 0.2f)
            {
                watch.Seen(ago, out var a, out var b);
                if (HazardWatch.SegmentDistance(a, b, low, high) < room) return true;
            }
        }
        return false;
    }

    // The rider's upright extent at route distance s, drifting back to the route from its present side offset.
    private void RiderAt(float s, float along, float lateral, out Vector3 low, out Vector3 high)
    {
        var p = _track.PointAt(s);
        var right = RouteRight(s);
        p += right * (lateral * MathF.Exp(-(s - along) / 12f));
        low = p + new Vector3(0f, RiderLow, 0f);
        high = p + new Vector3(0f, RiderHigh, 0f);
    }

    // Signed flat distance of the position right of the route at `along`.
    private float Lateral(Vector3 position, float along)
    {
        var p = _track.PointAt(along);
        var right = RouteRight(along);
        return (position.X - p.X) * right.X + (position.Z - p.Z) * right.Z;
    }

    private Vector3 RouteRight(float s)
    {
        var d = _track.PointAt(s + 1f) - _track.PointAt(s - 1f);
        var flat = new Vector2(d.X, d.Z);
        if (flat.LengthSquared() < 1e-6f) return Vector3.UnitX;
        flat = Vector2.Normalize(flat);
        // Right of a heading along +z is +x.
        return new Vector3(flat.Y, 0f, -flat.X);
    }
}

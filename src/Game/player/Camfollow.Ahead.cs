using System.Numerics;

namespace Stuntline.Game.Player;

// What the follow camera adds for a rider: it looks along the road into a curve instead of along
// the vehicle's heading, stays out of geometry, widens its view while boosting and shakes on a crash.
public sealed partial class Camfollow
{
    /// <summary>Share of the look taken from the road ahead (the level's route), 0..1; 0 looks at the look point only.</summary>
    public float LookAhead = 0.5f;

    /// <summary>How far ahead along the road the camera looks: this many metres plus <see cref="LookAheadSeconds"/> of travel.</summary>
    public float LookAheadMetres = 9f;

    public float LookAheadSeconds = 0.6f;

    /// <summary>Degrees the field of view widens while the vehicle boosts.</summary>
    public float BoostWidening = 9f;

    /// <summary>Closest the camera keeps to a surface between it and the vehicle, metres.</summary>
    public const float WallMargin = 0.35f;

    private readonly RouteTrack _track = new();
    private Vector3 _look;
    private bool _lookValid;
    private float _baseFov = -1f;
    private float _fovExtra;
    private float _shakeLeft, _shakeStrength;
    private Vector3 _shakeApplied;

    /// <summary>A short camera shake (a crash): <paramref name="seconds"/> of game time, fading from <paramref name="strength"/> metres.</summary>
    public void Shake(float seconds = 0.45f, float strength = 0.35f)
    {
        _shakeLeft = seconds;
        _shakeStrength = strength;
    }

    /// <summary>The point to look at: the look point, drawn toward the road ahead of the vehicle.</summary>
    private Vector3 LookTarget(Vector3 lookPoint, Rigidbody body, float dt)
    {
        var wanted = lookPoint;
        if (LookAhead > 0f && _track.Update(AutopilotRoute.Active, body.Position) && _track.Offset < RouteTrack.JumpDistance)
        {
            float ahead = LookAheadMetres + LookAheadSeconds * body.Speed;
            var road = _track.PointAt(_track.Along + ahead);
            // The route runs half a metre above the deck; the look point stands about as high over the vehicle.
            road.Y = lookPoint.Y;
            wanted = Vector3.Lerp(lookPoint, road, LookAhead);
        }
        // Eased, so the view swings round a bend instead of snapping between the route's points.
        _look = _lookValid ? Vector3.Lerp(_look, wanted, MathX.Clamp01(6f * dt)) : wanted;
        _lookValid = true;
        return _look;
    }

    /// <summary>
    /// Layer of soft cover (a crate's parachute): trigger shapes vehicles pass through, which the
    /// camera still keeps out of rather than flying through the cloth.
    /// </summary>
    public const int SoftCoverLayer = 14;

    /// <summary>Pulls the camera in front of anything solid, or any soft cover, between the vehicle and it.</summary>
    private void KeepClear(Rigidbody body)
    {
        var t = Transform;
        var from = body.Position + Vector3.UnitY * 1.2f;
        var to = t.Position - from;
        float length = to.Length();
        if (length < 0.5f) return;
        var dir = to / length;
        float clear = Math.Min(SolidClearance(body, from, dir, length), CoverClearance(from, dir, length));
        if (clear < length) t.Position = from + dir * Math.Max(0.3f, clear - WallMargin);
    }

    // Distance to the first solid surface along the ray that is neither the vehicle's own shape
    // nor loose debris (a brick or crate flying past would yank the camera onto the rider's back).
    private static float SolidClearance(Rigidbody body, Vector3 from, Vector3 dir, float length)
    {
        var origin = from;
        float travelled = 0f;
        for (int i = 0; i < 4; i++)
        {
            if (!Physics.Raycast(origin, dir, out var hit, length - travelled)) return length;
            var struck = hit.Rigidbody;
            if (struck != body && !IsDebris(struck)) return travelled + hit.Distance;
            // Look on from just beyond it.
            travelled += hit.Distance + 0.05f;
            origin = from + dir * travelled;
        }
        return length;
    }

    private static bool IsDebris(Rigidbody? struck) => struck != null && !struck.IsKinematic && struck.Mass <= CheckTrigger.DebrisMass;

    private static float CoverClearance(Vector3 from, Vector3 dir, float length)
        => Physics.Raycast(from, dir, out var hit, length, 1 << SoftCoverLayer, includeTriggers: true) ? hit.Distance : length;

    /// <summary>Field of view: wider while the vehicle boosts, easing back after.</summary>
    private void SpeedEffect(float dt)
    {
        var cam = GetComponent<Camera>();
        if (cam == null) return;
        if (_baseFov < 0f) _baseFov = cam.FieldOfView;
        var vehicle = PlayercontrolUI._CheckVehilceref;
        bool boosting = vehicle != null && vehicle.IsAlive && vehicle._Bikecontrolref is { } bike && bike.Boosting;
        if (vehicle != null && vehicle.IsAlive && vehicle._RccController is { } car) boosting |= car.Boost && car.Speed > 5f;
        _fovExtra = MathX.MoveTowards(_fovExtra, boosting ? BoostWidening : 0f, (boosting ? 30f : 12f) * dt);
        cam.FieldOfView = _baseFov + _fovExtra;
    }

    private void RemoveShake() => Transform.Position -= _shakeApplied;

    private void ApplyShake(float dt)
    {
        _shakeApplied = Vector3.Zero;
        if (_shakeLeft <= 0f) return;
        _shakeLeft -= dt;
        float s = _shakeStrength * MathX.Clamp01(_shakeLeft / 0.45f);
        float k = Time.Now * 60f;
        _shakeApplied = new Vector3(MathF.Sin(k * 1.7f), MathF.Sin(k * 2.3f + 1f), MathF.Sin(k * 1.3f + 2f)) * s;
        Transform.Position += _shakeApplied;
    }
}

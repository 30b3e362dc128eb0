using System.Numerics;

namespace Stuntline.Game.Player;

/// <summary>
/// An autopilot at a person's pace: it presses the same keys a rider does (arrows for gas, brake
/// and steering), on or off, deciding at most <see cref="DecisionsPerSecond"/> times a second on
/// what it saw <see cref="ReactionSeconds"/> earlier. It follows the level's route a little
/// ahead of where it last saw the vehicle and holds the route's speed, and times the moving
/// hazards it sees (HumanPilot.Hazards.cs). It measures whether a course can be learnt on the
/// keys, where the full autopilot only shows it can be driven.
/// </summary>
public sealed partial class HumanPilot : Behaviour
{
    public const float DecisionsPerSecond = 8f;
    public const float ReactionSeconds = 0.2f;

    /// <summary>Metres ahead along the route the rider aims at, plus <see cref="AimSeconds"/> of travel.</summary>
    public float AimMetres = 5f;
    public float AimSeconds = 0.6f;

    /// <summary>Route points with a smaller radius are aimed at directly.</summary>
    public const float PreciseRadius = 2f;

    /// <summary>... once nearer than this, metres, while it lies ahead (a bike stopped beside it looks down the road again).</summary>
    public const float PreciseFrom = 16f;

    private static bool InFront(Vector3 point, Vector3 position, Vector3 forward)
    {
        var to = new Vector2(point.X - position.X, point.Z - position.Z);
        float distance = to.Length();
        if (distance >= PreciseFrom || distance < 3f) return false;
        var heading = new Vector2(forward.X, forward.Z);
        return Vector2.Dot(to, heading) > 0.7f * distance * heading.Length();
    }

    private const int History = 32;
    private readonly Vector3[] _seenPosition = new Vector3[History];
    private readonly Vector3[] _seenVelocity = new Vector3[History];
    private readonly Vector3[] _seenForward = new Vector3[History];
    private readonly bool[] _seenAirborne = new bool[History];
    private int _seen;
    private float _untilDecision;
    private readonly RouteTrack _track = new();
    private bool _gas, _brake, _left, _right;
    private GameObject? _vehicle;

    // The rider feels the wheels leave the ground (and, like everything, a reaction time late).
    private static bool Airborne()
        => PlayercontrolUI._CheckVehilceref is { IsAlive: true } vehicle && vehicle._Bikecontrolref is Bike.BikeControl bike && !bike.State.grounded;

    /// <summary>Decisions taken so far (tools and tests count them).</summary>
    public int Decisions { get; private set; }

    protected override void FixedUpdate()
    {
        // Hazards are watched all the time (a memory with gaps would not line up in time).
        WatchHazards(AutopilotRoute.Active);
        if (OnFootLeg()) { Apply(); return; }
        var vehicle = PlayercontrolUI._CheckVehilceref;
        var driven = vehicle != null && vehicle.IsAlive ? vehicle.ControllerObject : null;
        var body = driven?.GetComponent<Rigidbody>();
        if (driven == null || body == null)
        {
            Let(false, false, false, false);
            return;
        }
        if (driven != _vehicle)
        {
            _vehicle = driven;
            _seen = 0;
        }
        Observe(driven, body);
        _untilDecision -= Time.DeltaTime;
        if (_untilDecision <= 0f)
        {
            _untilDecision += 1f / DecisionsPerSecond;
            Decide(body);
        }
        Apply();
        RememberSteer();
    }

    // The window's keyboard poll reports these keys up before every frame: hold them again.
    protected override void Update() => Apply();

    private void Observe(GameObject driven, Rigidbody body)
    {
        int i = _seen % History;
        _seenPosition[i] = body.Position;
        _seenVelocity[i] = body.Velocity;
        _seenForward[i] = driven.Transform.Forward;
        _seenAirborne[i] = Airborne();
        _seen++;
    }

    private void Decide(Rigidbody body)
    {
        Decisions++;
        ResetWhenStuck();
        int steps = (int)MathF.Round(ReactionSeconds / Time.FixedDeltaTime);
        int back = Math.Min(steps, _seen - 1);
        int i = (_seen - 1 - back) % History;
        var velocity = _seenVelocity[i];
        var forward = _seenForward[i];
        // What the rider saw a reaction time ago, carried on to where the vehicle will be by now.
        var position = _seenPosition[i] + velocity * (back * Time.FixedDeltaTime);
        Anticipate(back, velocity, ref position, ref forward);
        if (body.IsKinematic || !_track.Update(AutopilotRoute.Active, position))
        {
            Let(false, false, false, false);
            return;
        }
        var route = AutopilotRoute.Active!;
        float speed = Vector3.Dot(velocity, forward);
        int next = Math.Min(_track.Segment + 1, route.Points.Count - 1);
        bool done = _track.Along >= _track.Length - 0.5f;
        float target = done ? 0f : route.Points[next].TargetSpeed;
        var aim = _track.PointAt(_track.Along + AimMetres + AimSeconds * MathF.Max(0f, speed));
        // A point the route asks to be met closely (a target crate) is aimed at itself until passed.
        var point = route.Points[next];
        bool dodging = false;
        if (point.Radius < PreciseRadius && InFront(point.Transform.Position, position, forward)) aim = point.Transform.Position;
        else aim = DodgeAim(aim, position, forward, speed, out dodging);
        // The heading is the one the rider judges the bike to have once the key is let go (Anticipate).
        float steer = AutopilotMath.Steer(position, forward, aim, dodging ? DodgeLockAngle : AutopilotMath.FullLockAngle);
        float tap = steer < -SteerDeadband ? -1f : steer > SteerDeadband ? 1f : 0f;
        // In the air the bars are held straight and the gas let go: a front wheel turned or a rear
        // wheel spinning at touchdown throws the bike aside. (A bike hung up on its frame, wheels
        // off the ground but not moving, is not flying: the rider gases it off.)
        bool air = _seenAirborne[i] && speed > 4f;
        if (air) tap = 0f;
        if (!done) target = HazardSpeed(position, speed, target);
        bool gas = !done && !air && speed < target - 0.5f;
        // Holding back for a hazard brakes harder, down to a stand (but not into reverse).
        bool brake = speed > target + (Waiting ? 1f : 2.5f) || ((done || (Waiting && target == 0f)) && speed > 1f);
        Let(gas, brake, tap < 0f, tap > 0f);
    }

    private void Let(bool gas, bool brake, bool left, bool right)
    {
        _gas = gas;
        _brake = brake;
        _left = left;
        _right = right;
    }

    private void Apply()
    {
        var input = GameRuntime.Current?.Input;
        if (input == null) return;
        ApplyFootKeys(input);
        input.SetKey(Key.Up, _gas);
        input.SetKey(Key.Down, _brake);
        input.SetKey(Key.Left, _left);
        input.SetKey(Key.Right, _right);
    }
}

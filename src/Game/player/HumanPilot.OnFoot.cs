using System.Numerics;

namespace Stuntline.Game.Player;

// The leg on foot at a person's pace: brake to a stop on the get-out pad and press E, then the
// arrows (Shift held to walk) push the joystick along the route's steps on foot, T jumps at the
// edges, Q calls the waiting vehicle and E gets in. Decisions share the driving's clock (at most
// eight a second). The figure's place is what was seen a reaction time ago, carried on by the
// keys pressed since (a person knows what they pressed) or, in the air, by the speed seen.
public sealed partial class HumanPilot
{
    /// <summary>Flat distance to a jump's take-off point at which T is pressed, metres: a running jump carries far beyond the gaps, so early beats late.</summary>
    public const float JumpLead = 1.0f;

    /// <summary>How near a point where the walk stops or turns the figure must come, per stick axis, metres.</summary>
    public const float FootTolerance = 0.1f;

    /// <summary>A side error on the way to a point smaller than this is left alone, metres.</summary>
    public const float SideTolerance = 0.12f;

    /// <summary>Within this distance of a jump no side step is taken: the take-off needs the run.</summary>
    public const float RunUpMetres = 2.5f;

    /// <summary>A turn sharper than this at a point makes it a stop (walk up to it), degrees.</summary>
    public const float TurnDegrees = 30f;

    /// <summary>Assumed braking of the vehicle toward the get-out mark, m/s²; the stop point is aimed short of it.</summary>
    public const float StopBraking = 4f;

    /// <summary>Speed below which the rider lets go of the brake and gets out, m/s.</summary>
    public const float GetOutSpeed = 1.0f;

    private AutopilotRoute? _footRoute;
    private int _foot = -1;
    private bool _stopping;
    private Vector3 _footPrevious;
    private bool _shift, _jumpKey, _enterKey, _callKey;
    private int _straightFor;

    /// <summary>Decisions a blocked figure (against the parked vehicle, say) goes straight on, without the side key.</summary>
    public const int BlockedDecisions = 6;
    private int _footSeen;
    private readonly Vector3[] _footPosition = new Vector3[History];
    private readonly Vector3[] _footMove = new Vector3[History];
    private readonly bool[] _footGrounded = new bool[History];
    private readonly Directionenum[] _footDirection = new Directionenum[History];

    /// <summary>Index of the route's next step of the leg on foot (from the get-out point to getting in), −1 when none is left (tools and tests).</summary>
    public int FootStep => _foot;

    /// <summary>True when this physics step belongs to the leg on foot (getting out, walking, getting in): the driving code must not run.</summary>
    private bool OnFootLeg()
    {
        var c = Charactercontrol.Obj;
        var route = AutopilotRoute.Active;
        if (c == null || !c.IsAlive || route == null || !route.IsAlive)
        {
            LetFoot(false, false, false, false);
            return false;
        }
        var points = route.Points;
        if (route != _footRoute)
        {
            _footRoute = route;
            _foot = NextGetOut(points, 0);
            _stopping = false;
        }
        if (c.PlayerInsidevehicle)
        {
            // Seated again after a leg on foot: the next get-out point (if any) is the next step.
            if (_foot >= 0 && points[_foot].Action != WaypointAction.GetOut) _foot = NextGetOut(points, _foot);
            return _foot >= 0 && StopAndGetOut(points[_foot]);
        }
        _stopping = false;
        if (c.Enterintovehicle)
        {
            // Climbing in: hands off until seated.
            Let(false, false, false, false);
            LetFoot(false, false, false, false);
            return true;
        }
        _vehicle = null;
        if (_foot >= 0 && points[_foot].Action == WaypointAction.GetOut)
        {
            _foot++;
            _footPrevious = c.Transform.Position;
            _footSeen = 0;
        }
        ObserveFigure(c);
        _untilDecision -= Time.DeltaTime;
        if (_untilDecision <= 0f)
        {
            _untilDecision += 1f / DecisionsPerSecond;
            Decisions++;
            DecideOnFoot(c, points);
        }
        RecordMove(c);
        return true;
    }

    private static int NextGetOut(List<Waypoint> points, int from)
    {
        for (int i = Math.Max(0, from); i < points.Count; i++)
            if (points[i].Action == WaypointAction.GetOut) return i;
        return -1;
    }

    // Seated, with the get-out point next: drive as usual until the stop needs the brake, then
    // brake to a stand and press E (while the button shows).
    private bool StopAndGetOut(Waypoint point)
    {
        var vehicle = PlayercontrolUI._CheckVehilceref;
        var driven = vehicle != null && vehicle.IsAlive ? vehicle.ControllerObject : null;
        var body = driven?.GetComponent<Rigidbody>();
        var button = UIcontrols.Obj?.Getoutofcar;
        if (driven == null || body == null || button == null || !button.ActiveInHierarchy)
        {
            _stopping = false;
            return false;
        }
        if (driven != _vehicle)
        {
            _vehicle = driven;
            _seen = 0;
        }
        Observe(driven, body);
        _untilDecision -= Time.DeltaTime;
        if (_untilDecision > 0f) return _stopping;
        int i = SeenIndex(out int back);
        var velocity = _seenVelocity[i];
        var forward = _seenForward[i];
        var position = _seenPosition[i] + velocity * (back * Time.FixedDeltaTime);
        float speed = Vector3.Dot(velocity, forward);
        var to = point.Transform.Position - position;
        float ahead = to.X * forward.X + to.Z * forward.Z;
        if (!_stopping && ahead > speed * speed / (2f * StopBraking) + speed * ReactionSeconds + 1f) return false;
        _stopping = true;
        _untilDecision += 1f / DecisionsPerSecond;
        Decisions++;
        bool slow = MathF.Abs(speed) < GetOutSpeed && !body.IsKinematic;
        Let(false, speed > AutopilotMath.StandstillSpeed, false, false);
        // One press per stand: key up on the decision after a press.
        LetFoot(false, false, slow && !_enterKey, false);
        return true;
    }

    private static int ReactionSteps => (int)MathF.Round(ReactionSeconds / Time.FixedDeltaTime);

    private int SeenIndex(out int back)
    {
        back = Math.Min(ReactionSteps, _seen - 1);
        return (_seen - 1 - back) % History;
    }

    private void ObserveFigure(Charactercontrol c)
    {
        int i = _footSeen % History;
        _footPosition[i] = c.Transform.Position;
        _footGrounded[i] = c.controller != null && c.controller.IsGrounded;
        _footDirection[i] = c._Directionenum;
        _footMove[i] = Vector3.Zero;
        _footSeen++;
    }

    // What the held keys move the figure by in this step, as the player expects from them.
    private void RecordMove(Charactercontrol c)
    {
        float x = (_right ? 1f : 0f) - (_left ? 1f : 0f), y = (_gas ? 1f : 0f) - (_brake ? 1f : 0f);
        var stick = new Vector2(x, y);
        if (stick.LengthSquared() > 1f) stick = Vector2.Normalize(stick);
        float speed = _shift ? c.Walkspeed * JoystickKeys.WalkTravel : c.Runspeed;
        _footMove[(_footSeen - 1) % History] = CharacterMath.MoveVector(c._Directionenum, stick.X, stick.Y) * (speed * Time.FixedDeltaTime);
    }

    /// <summary>Where the figure stands now as the player judges it, with the direction zone and the footing seen.</summary>
    private Vector3 JudgedFigure(out Directionenum direction, out bool grounded)
    {
        int back = Math.Min(ReactionSteps, _footSeen - 1);
        int i = (_footSeen - 1 - back) % History;
        direction = _footDirection[i];
        grounded = _footGrounded[i];
        var at = _footPosition[i];
        if (grounded)
        {
            for (int k = back; k >= 1; k--) at += _footMove[(_footSeen - 1 - k) % History];
            return at;
        }
        var before = _footPosition[(_footSeen - 1 - Math.Min(back + 1, _footSeen - 1)) % History];
        var seenVelocity = back + 1 <= _footSeen - 1 ? at - before : Vector3.Zero;
        return at + new Vector3(seenVelocity.X, 0f, seenVelocity.Z) * back;
    }

    private void DecideOnFoot(Charactercontrol c, List<Waypoint> points)
    {
        var at = JudgedFigure(out var direction, out bool grounded);
        bool jump = false, enter = false, call = false;
        while (_foot >= 0 && _foot < points.Count)
        {
            var p = points[_foot];
            if (p.Action == WaypointAction.None || p.Action == WaypointAction.GetOut) break;
            var target = p.Transform.Position;
            if (p.Action == WaypointAction.GetIn && Shows(b => b.GetIn))
            {
                // The vehicle is at hand: stand and press E (key up between presses).
                enter = !_enterKey;
                Let(false, false, false, false);
                LetFoot(false, false, enter, false);
                return;
            }
            bool stop = p.Action == WaypointAction.GetIn || Turns(points, _foot);
            if (p.Action == WaypointAction.Jump)
            {
                bool due = Flat(target - at) <= JumpLead || AutopilotMath.Reached(at, _footPrevious, target, 0f);
                if (due && grounded && !_jumpKey)
                {
                    jump = true;
                    _footPrevious = target;
                    _foot++;
                    continue;
                }
            }
            else if (stop ? Near(direction, target - at) : AutopilotMath.Reached(at, _footPrevious, target, p.Radius))
            {
                if (p.Action == WaypointAction.Call && Shows(b => b.Call)) call = !_callKey;
                if (p.Action != WaypointAction.GetIn)
                {
                    _footPrevious = target;
                    _foot++;
                    continue;
                }
            }
            Head(c, direction, target - at, stop, NearJump(points, _foot, at));
            LetFoot(_shift, jump, false, call);
            return;
        }
        Let(false, false, false, false);
        LetFoot(false, jump, enter, call);
    }

    // Chooses the arrows and Shift toward a point: along each stick axis a key while the error is
    // larger than the tolerance, Shift (a walk) where a run would carry past it within a decision.
    private void Head(Charactercontrol c, Directionenum direction, Vector3 to, bool stop, bool runUp)
    {
        var s = CharacterMath.StickToward(direction, to.X, to.Z);
        float step = c.Runspeed / DecisionsPerSecond;
        // Keys held and no headway seen: something stands in the way; go straight on a while.
        if ((_gas || _brake || _left || _right) && Stalled()) _straightFor = BlockedDecisions;
        bool side = MathF.Abs(s.X) > (stop ? FootTolerance : SideTolerance) && !runUp && _straightFor == 0;
        if (_straightFor > 0) _straightFor--;
        bool along = !stop || MathF.Abs(s.Y) > FootTolerance;
        bool run;
        if (side && along) run = MathF.Abs(s.X) > step * 0.71f + 0.2f && (!stop || MathF.Abs(s.Y) > step * 0.71f + 0.2f);
        else if (side) run = MathF.Abs(s.X) > step + 0.2f;
        else run = !stop || MathF.Abs(s.Y) > step + 0.2f;
        bool up = along && s.Y > 0f, down = along && s.Y < 0f;
        Let(up, down, side && s.X < 0f, side && s.X > 0f);
        _shift = (up || down || side) && !run;
    }

    /// <summary>True when the figure, as seen, has not moved over the last reaction time although keys were held.</summary>
    private bool Stalled()
    {
        int steps = ReactionSteps;
        if (_footSeen <= steps * 2) return false;
        var a = _footPosition[(_footSeen - 1 - steps) % History];
        var b = _footPosition[(_footSeen - 1 - steps * 2) % History];
        return Flat(a - b) < 0.02f;
    }

    private static bool Near(Directionenum direction, Vector3 to)
    {
        var s = CharacterMath.StickToward(direction, to.X, to.Z);
        return MathF.Abs(s.X) <= FootTolerance && MathF.Abs(s.Y) <= FootTolerance;
    }

    /// <summary>True when the walk turns at point i (the ways in and out differ by more than <see cref="TurnDegrees"/>).</summary>
    private static bool Turns(List<Waypoint> points, int i)
    {
        if (i <= 0 || i + 1 >= points.Count || points[i + 1].Action == WaypointAction.None) return false;
        var a = points[i].Transform.Position - points[i - 1].Transform.Position;
        var b = points[i + 1].Transform.Position - points[i].Transform.Position;
        var fa = new Vector2(a.X, a.Z);
        var fb = new Vector2(b.X, b.Z);
        if (fa.LengthSquared() < 1e-4f || fb.LengthSquared() < 1e-4f) return false;
        float cos = Vector2.Dot(Vector2.Normalize(fa), Vector2.Normalize(fb));
        return cos < MathF.Cos(TurnDegrees * MathX.Deg2Rad);
    }

    private static bool NearJump(List<Waypoint> points, int i, Vector3 at)
    {
        for (int k = i; k < points.Count && k <= i + 1; k++)
            if (points[k].Action == WaypointAction.Jump && Flat(points[k].Transform.Position - at) < RunUpMetres) return true;
        return false;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    /// <summary>True when the on-foot button shows (the player sees it).</summary>
    private static bool Shows(Func<OnFootControls, GameObject?> pick)
    {
        var hud = UIcontrols.Obj?.Getoutofcar?.Transform.Parent?.GameObject.GetComponent<OnFootControls>();
        var button = hud != null ? pick(hud) : null;
        return button != null && button.ActiveInHierarchy;
    }

    private void LetFoot(bool shift, bool jump, bool enter, bool call)
    {
        _shift = shift;
        _jumpKey = jump;
        _enterKey = enter;
        _callKey = call;
    }

    private void ApplyFootKeys(InputState input)
    {
        input.SetKey(Key.LeftShift, _shift);
        input.SetKey(Key.T, _jumpKey);
        input.SetKey(Key.E, _enterKey);
        input.SetKey(Key.Q, _callKey);
    }
}

using System.Numerics;

namespace Stuntline.Game.Player;

// The leg on foot: stop at the get-out point and step out, walk and run the waypoints with the
// joystick (as a thumb would), jump at the edges, call the waiting vehicle and get in. The
// buttons are pressed where they show, as a player would press them.
public sealed partial class Autopilot
{
    /// <summary>Stick travel for a walk (below the run travel).</summary>
    private const float WalkStick = 0.4f;

    private bool _wasOnFoot;

    private enum FootButton { GetIn, Jump, Call }

    /// <summary>Index of the waypoint being walked to while on foot, or −1 when driving (for tools and tests).</summary>
    public int OnFootWaypoint => _wasOnFoot ? _next : -1;

    /// <summary>True when this step belongs to the leg on foot (the vehicle code must not drive).</summary>
    private bool OnFootLeg(List<Waypoint> points, CheckVehilcestatusnow vehicle, Rigidbody? body, Vector3 position)
    {
        var c = Charactercontrol.Obj;
        if (c == null || !c.IsAlive)
        {
            _wasOnFoot = false;
            return false;
        }
        if (c.PlayerInsidevehicle)
        {
            if (_wasOnFoot)
            {
                // Seated in another vehicle: drive on from where it stands.
                _wasOnFoot = false;
                _previous = position;
                _lastPosition = position;
            }
            return _next < points.Count && points[_next].Action == WaypointAction.GetOut && StopAndGetOut(points[_next], vehicle, body, position);
        }
        _wasOnFoot = true;
        _lastPosition = position;
        var stick = Stick();
        if (c.Enterintovehicle || stick == null) return true;
        if (stick.Held || PlayerOnStick(stick)) return true;
        Walk(c, stick, points);
        return true;
    }

    /// <summary>Brakes to a stop at the get-out point and presses the get-out button once it shows.</summary>
    private bool StopAndGetOut(Waypoint point, CheckVehilcestatusnow vehicle, Rigidbody? body, Vector3 position)
    {
        if (!AutopilotMath.Reached(position, _previous, point.Transform.Position, point.Radius)) return false;
        Drive(vehicle, 0f, 1f, 0f);
        if (body != null && body.Speed > 0.5f) return true;
        if (Click(UIcontrols.Obj?.Getoutofcar))
        {
            _previous = point.Transform.Position;
            _next++;
        }
        return true;
    }

    private void Walk(Charactercontrol c, Virtualjoystick stick, List<Waypoint> points)
    {
        var at = c.Transform.Position;
        while (_next < points.Count)
        {
            var p = points[_next];
            if (p.Action == WaypointAction.None || p.Action == WaypointAction.GetOut)
            {
                // Driving points: only reached in a vehicle; stand and wait for a vehicle at hand.
                stick.Push(Vector3.Zero);
                return;
            }
            if (p.Action == WaypointAction.GetIn && Charactercontrol._CheckVehilceref != null)
            {
                stick.Push(Vector3.Zero);
                if (Click(OnFootButton(FootButton.GetIn))) _next++;
                return;
            }
            if (p.Action != WaypointAction.GetIn && AutopilotMath.Reached(at, _previous, p.Transform.Position, p.Radius))
            {
                if (p.Action == WaypointAction.Jump) Click(OnFootButton(FootButton.Jump));
                if (p.Action == WaypointAction.Call) Click(OnFootButton(FootButton.Call));
                _previous = p.Transform.Position;
                _next++;
                continue;
            }
            var to = p.Transform.Position - at;
            var dir = new Vector2(to.X, to.Z);
            if (dir.LengthSquared() < 1e-6f) { stick.Push(Vector3.Zero); return; }
            dir = Vector2.Normalize(dir) * (p.TargetSpeed <= c.Walkspeed + 0.5f ? WalkStick : 1f);
            var s = CharacterMath.StickToward(c._Directionenum, dir.X, dir.Y);
            stick.Push(new Vector3(s.X, 0f, s.Y));
            return;
        }
        stick.Push(Vector3.Zero);
    }

    private static Virtualjoystick? Stick()
    {
        var joystick = PlayercontrolUI.Obj?.Joystickcontrol;
        return joystick != null && joystick.ActiveInHierarchy ? joystick.GetComponent<Virtualjoystick>() : null;
    }

    private static bool PlayerOnStick(Virtualjoystick stick)
    {
        var keys = stick.GetComponent<JoystickKeys>();
        return (keys != null && keys.Driving) || ControlKey.HeldCount > 0;
    }

    // By name, not by a picking lambda: its delegate would be made at the first jump, mid-ride.
    private static GameObject? OnFootButton(FootButton which)
    {
        var hud = UIcontrols.Obj?.Getoutofcar?.Transform.Parent?.GameObject.GetComponent<OnFootControls>();
        if (hud == null) return null;
        return which switch { FootButton.GetIn => hud.GetIn, FootButton.Jump => hud.Jump, _ => hud.Call };
    }

    /// <summary>Clicks a button as a pointer would: only while it shows and can be clicked there.</summary>
    private static bool Click(GameObject? button)
    {
        if (button == null || !button.ActiveInHierarchy) return false;
        var b = button.GetComponent<Button>();
        if (b == null || !b.IsActiveAndEnabled || !b.IsInteractable()) return false;
        b.OnClick.Invoke();
        return true;
    }
}

using System.Numerics;

namespace Stuntline.Game.Player;

/// <summary>
/// Drives the spawned vehicle along the active level's route, through the same operations the
/// on-screen controls call (the car canvas's pedals and steering, or the bike bridge): steer
/// toward the next waypoint, hold the speed that waypoint asks for. Lives across scene loads;
/// in each level it starts from the route's first point. While the player holds a driving
/// control (a key or a finger on a button) the autopilot lets the player drive.
/// </summary>
public sealed partial class Autopilot : Behaviour
{
    private AutopilotRoute? _route;
    private int _next;
    private Vector3 _previous;
    private bool _driving;
    private Vector3 _lastPosition;
    private float _speedScale = 1f;
    private Stuntline.Engine.UI.Layout.Canvas? _panelCanvas;
    private readonly List<Stuntline.Engine.UI.Controls.Selectable> _buttons = new();

    /// <summary>A move this long within one step is a teleport, not driving.</summary>
    private const float JumpDistance = 8f;

    /// <summary>Index of the waypoint being driven to (for tools and tests).</summary>
    public int NextWaypoint => _next;

    /// <summary>Speed held toward that waypoint: its own, scaled for the vehicle unless fixed (for tools and tests).</summary>
    public float HeldSpeed { get; private set; }

    protected override void FixedUpdate()
    {
        var route = AutopilotRoute.Active;
        var vehicle = PlayercontrolUI._CheckVehilceref;
        if (route == null || !route.IsAlive || vehicle == null || !vehicle.IsAlive) return;
        // Stuck or fallen over: press the notice's reset button, as a player would.
        if (StuckNotice.Obj is { Showing: true } notice) notice.Resetvehicle();
        var driven = vehicle.ControllerObject;
        if (driven == null) return;
        var body = driven.GetComponent<Rigidbody>();
        var position = driven.Transform.Position;
        var points = route.Points;
        if (route != _route)
        {
            _route = route;
            _next = 0;
            _previous = position;
            _lastPosition = position;
            _speedScale = AutopilotMath.SpeedScale(VehicleLineup.IndexOf(Instantiateplayervehilce.VehicleToCreate), VehicleLineup.Names.Length);
        }
        if (OnFootLeg(points, vehicle, body, position)) return;
        if (Vector3.DistanceSquared(position, _lastPosition) > JumpDistance * JumpDistance)
        {
            // Put back at a save point (or reset): go on from the nearest point of the route ahead.
            _next = AutopilotMath.NearestAhead(points, position, driven.Transform.Forward);
            _previous = position;
        }
        _lastPosition = position;
        while (_next < points.Count && AutopilotMath.Reached(position, _previous, points[_next].Transform.Position, points[_next].Radius))
        {
            _previous = points[_next].Transform.Position;
            _next++;
        }
        if (_next >= points.Count || body == null || body.IsKinematic)
        {
            // Past the route's end: brake to a stop and hold it with the hand brake. The brake
            // pedal itself would reverse once the vehicle stands.
            HeldSpeed = 0f;
            bool free = body != null && !body.IsKinematic;
            float forwardSpeed = free ? Vector3.Dot(body!.Velocity, driven.Transform.Forward) : 0f;
            Drive(vehicle, 0f, free ? AutopilotMath.StopBrake(forwardSpeed) : 0f, 0f, handbrake: free);
            return;
        }
        var target = points[_next];
        var forward = driven.Transform.Forward;
        float steer = AutopilotMath.Steer(position, forward, target.Transform.Position);
        HeldSpeed = AutopilotMath.RouteSpeed(target.TargetSpeed, target.FixedSpeed, _speedScale);
        var (gas, brake) = AutopilotMath.Pedals(Vector3.Dot(body.Velocity, forward), HeldSpeed);
        Drive(vehicle, gas, brake, steer);
    }

    private void Drive(CheckVehilcestatusnow vehicle, float gas, float brake, float steer, bool handbrake = false)
    {
        if (vehicle._RccController != null)
        {
            var panel = CarPanel();
            if (panel == null) return;
            // Like a finger on the screen: a hidden or switched-off canvas takes no input, and
            // when it goes the pedals are let go once.
            var canvas = panel.GetComponent<Stuntline.Engine.UI.Layout.Canvas>();
            bool usable = canvas != null && canvas.IsActiveAndEnabled && canvas.Enabled;
            if (usable && PlayerHolds(canvas!)) return;
            if (!usable)
            {
                if (_driving) { panel.Gas(0f); panel.Brake(0f); panel.Steer(0f); }
                _driving = false;
                return;
            }
            _driving = true;
            panel.Gas(gas);
            panel.Brake(brake);
            panel.Steer(steer);
            panel.Handbrake(handbrake);
            return;
        }
        var bike = Bikecontrolinputcontrol.Obj;
        if (bike == null || !bike.IsAlive) return;
        bike.BikeAccelForward(gas);
        bike.BikeAccelBack(-brake);
        bike.BikeSteer(steer);
        bike.BikeHandBrake(handbrake);
    }

    private bool PlayerHolds(Stuntline.Engine.UI.Layout.Canvas canvas)
    {
        if (ControlKey.HeldCount > 0) return true;
        if (canvas != _panelCanvas)
        {
            _panelCanvas = canvas;
            _buttons.Clear();
            canvas.GameObject.GetComponentsInChildren(_buttons);
        }
        for (int i = 0; i < _buttons.Count; i++)
            if (_buttons[i].IsPointerDown) return true;
        return false;
    }

    private static CarControlCanvas? CarPanel()
    {
        var bridge = Rccvehilceinputcontrol.Obj;
        return bridge != null && bridge.IsAlive ? bridge.GetComponent<CarControlCanvas>() : null;
    }
}

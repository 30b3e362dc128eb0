/*
 * Tests the pieces between the player's controls and a bike: the input bridge, the vehicle
 * descriptor, the roll stabiliser and the on-screen joystick. FakeBike takes the place of the real
 * controller and stores what is written, so the tests can read the inputs back. Direct calls take
 * effect at once, while steering, roll and the keyboard axis need frames of the test's own
 * GameRuntime before they can be checked.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Player;

/// <summary>A stand-in bike controller that records what the bridge writes.</summary>
public sealed class FakeBike : Behaviour, IBikeControl
{
    public float AccelForward { get; set; }
    public float AccelBack { get; set; }
    public float SteerAmount { get; set; }
    public bool HandBrake { get; set; }
    public bool Shift { get; set; }
    /// <summary>
    /// Looked up at each read, so it is null for a bike without a Rigidbody, as in the bridge test,
    /// and finds the body in the descriptor test.
    /// </summary>
    public Rigidbody? Body => GetComponent<Rigidbody>();
}

public sealed class BridgeTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime already exists when the
    /// statics are reset. The reset matters because the bridge is reached through a static Obj that
    /// would otherwise carry over between tests.
    /// </summary>
    private readonly GameRuntime _runtime = new();

    public BridgeTests() => GameBoot.ResetStatics();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_bike_bridge_writes_the_bike_inputs_and_does_nothing_without_a_bike()
    {
        var bridge = new GameObject("BikeControls").AddComponent<Bikecontrolinputcontrol>();
        Assert.Same(bridge, Bikecontrolinputcontrol.Obj);
        bridge.BikeAccelForward(1f);   // no bike yet: nothing to do, nothing thrown

        var bike = new GameObject("bike").AddComponent<FakeBike>();
        bridge.bikeScript = bike;
        bridge.BikeAccelForward(1f);
        bridge.BikeAccelBack(-1f);
        bridge.BikeSteer(-0.5f);
        bridge.BikeHandBrake(true);
        bridge.BikeShift(true);
        // Steering is left out of this comparison because it has not reached the bike in full yet;
        // the other inputs pass straight through.
        Assert.Equal((1f, -1f, true, true), (bike.AccelForward, bike.AccelBack, bike.HandBrake, bike.Shift));
        // Steering ramps in over the physics steps (a bike at rest gets the whole of it).
        _runtime.Frame(0.02f);
        // One step must start the steering without jumping to -0.5. Ten more steps reach the
        // target, and on release four steps are enough to return to zero.
        Assert.InRange(bike.SteerAmount, -0.2f, -0.01f);
        for (int i = 0; i < 10; i++) _runtime.Frame(0.02f);
        Assert.Equal(-0.5f, bike.SteerAmount, 3);
        bridge.BikeSteer(0f);
        for (int i = 0; i < 4; i++) _runtime.Frame(0.02f);
        Assert.Equal(0f, bike.SteerAmount, 3);
    }

    [Fact]
    public void A_bike_descriptor_switches_its_controller_on_and_frees_its_body()
    {
        var root = new GameObject("Bike");
        root.AddComponent<SphereCollider>();
        var body = root.AddComponent<Rigidbody>();
        // Starts as a parked bike, with a frozen body and the controller off, so both changes made
        // by EnableVehilcenow can be seen.
        body.IsKinematic = true;
        var bike = root.AddComponent<FakeBike>();
        bike.Enabled = false;
        var d = root.AddComponent<CheckVehilcestatusnow>();
        d._Currentvehicle = Vehicletype.Bike;
        d._Bikecontrolref = bike;

        d.EnableVehilcenow();
        Assert.True(bike.Enabled);
        Assert.False(body.IsKinematic);
        d.Makeiskinematic();
        Assert.True(body.IsKinematic);
        Assert.Same(root, d.ControllerObject);
    }

    [Fact]
    public void The_roll_stabiliser_cancels_roll_and_leaves_only_the_roll_freeze()
    {
        var bike = new GameObject("bike");
        bike.AddComponent<SphereCollider>();
        var body = bike.AddComponent<Rigidbody>();
        // Two other constraints are set beforehand, so the final equality shows that they are
        // replaced and not added to.
        body.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotationY;
        var model = new GameObject("model");
        model.Transform.EulerAngles = new Vector3(10f, 40f, 25f);
        var check = bike.AddComponent<CheckBike>();
        check.Mainobj = model.Transform;
        check.Rigidbodyobj = body;
        _runtime.Frame(0.02f);
        var e = model.Transform.EulerAngles;
        Assert.Equal(10f, e.X, 2);
        Assert.Equal(40f, e.Y, 2);
        // Euler angles may come back as 359.99 for a roll of nearly zero; DeltaAngle measures the
        // short way round and accepts that.
        Assert.Equal(0f, MathX.DeltaAngle(0f, e.Z), 2);
        Assert.Equal(RigidbodyConstraints.FreezeRotationZ, body.Constraints);
    }

    [Fact]
    public void The_joystick_maps_a_touch_on_its_background_and_recentres_on_release()
    {
        _runtime.Input.ScreenWidth = 1280;
        _runtime.Input.ScreenHeight = 720;
        var canvas = new GameObject("HUD");
        canvas.AddComponent<Canvas>();
        var pad = new GameObject("Joystick");
        pad.Transform.SetParent(canvas.Transform, keepWorld: false);
        var rect = pad.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(1f, 0f);          // bottom-right corner
        rect.SizeDelta = new Vector2(200f, 200f);
        rect.AnchoredPosition = new Vector2(300f, 100f);   // spans x 100..300, y 100..300 (reference pixels, y up)
        pad.AddComponent<Image>();
        var stick = pad.AddComponent<Virtualjoystick>();
        _runtime.Frame(1f / 60f);

        // Window pixels run y down: reference (300, 200), the middle of the right edge, is window (300, 520).
        var data = new PointerEventData();
        // Reflection writes the property whatever the access of its setter, and nameof keeps the
        // lookup valid through a rename.
        typeof(PointerEventData).GetProperty(nameof(PointerEventData.Position))!.SetValue(data, new Vector2(300f, 520f));
        // Window y 520 is 720 - 520 = 200 from the bottom, level with the pad's centre at (200,
        // 200). The touch is 100 to the right of it, half the pad's width, hence (300 - 200) / 100
        // = 1 sideways and 0 upward.
        stick.OnPointerDown(data);
        Assert.Equal(1f, stick.inputvector.X, 3);
        Assert.Equal(0f, stick.inputvector.Z, 3);
        Assert.Equal(1f, stick.Horizontal(), 3);

        stick.OnPointerUp(data);
        Assert.Equal(Vector3.Zero, stick.inputvector);
        _runtime.Input.SetKey(Key.Left, true);
        // The axis is smoothed, so it needs a number of frames with the key down to pass -0.5.
        _runtime.RunFrames(30);
        Assert.True(stick.Horizontal() < -0.5f, "the keyboard axis applies once the stick is released");

        // Pushed straight up (the up key alone) while the smoothed axis still leans left: the
        // pushed stick counts as a whole, so the figure does not drift on sideways.
        _runtime.Input.SetKey(Key.Left, false);
        stick.Push(new Vector3(0f, 0f, 1f));
        // Just one frame: the axis must still be off centre, or a zero from Horizontal would prove
        // nothing.
        _runtime.RunFrames(1);
        Assert.True(_runtime.Input.GetAxis("Horizontal") < -0.1f, "the keyboard axis is still falling back");
        Assert.Equal(0f, stick.Horizontal());
        Assert.Equal(1f, stick.Vertical());
    }
}

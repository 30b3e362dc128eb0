/*
 * Moves the bike through one physics step by copying each wheel's state into a plain struct,
 * letting BikeDrive.Step compute on the two structs, and writing the results back to the colliders
 * and pictures. Ground then places each axle and may replace the centre of mass, which is handed
 * through by reference and written to the body at the end. State carries the values that last
 * between steps, and the body may be missing, so its uses are guarded. By index, wheel 0 is the
 * front and wheel 1 the rear.
 */
using System.Numerics;

namespace Stuntline.Game.Bike;

// Each physics step: speed, body, inputs, brake lights, the drive arithmetic, then per wheel the
// crash switch, the spinning picture and the ground, and last the engine sound.
public abstract partial class BikeController
{
    // Speed value above which a bike frozen in place counts as crashed.
    private const float FreezeCrashSpeed = 5f;

    /// <summary>
    /// Refilled from the wheels by Load in each step, so nothing here needs to be kept between
    /// steps.
    /// </summary>
    private BikeWheelIO _frontIO;
    private BikeWheelIO _rearIO;
    /// <summary>
    /// Whether the body was frozen at the last step, so that the crash sound plays on the change
    /// and not on every step.
    /// </summary>
    private bool _frozen;

    /// <summary>The drive step, once per physics step before the physics world steps.</summary>
    protected override void FixedUpdate()
    {
        if (!_ready) return;
        var s = State;
        var setting = bikeSetting;
        var rb = myRigidbody;
        float dt = Time.DeltaTime;

        // Has to come before the speed is refreshed: it judges by the speed the bike had before
        // this step, which a body now frozen may no longer show.
        NoteFreeze(rb, s);
        s.speed = UsesFixedSpeed ? BikeDrive.AiSpeed : BikeDrive.SpeedValue(rb?.Speed ?? 0f);

        // The centre of mass is set once, after the wheels have said whether the bike flies.
        var centreOfMass = s.crash ? Vector3.Zero : setting.shiftCentre;
        // A crashed bike may tumble freely; a riding one is kept from rolling over sideways.
        if (rb != null) rb.Constraints = s.crash ? RigidbodyConstraints.None : RigidbodyConstraints.FreezeRotationZ;

        if (!UsesFixedSpeed) ReadInputs(s);
        StepBrakeLights(s);

        var front = wheels[0];
        var rear = wheels[1];
        Load(ref _frontIO, front);
        Load(ref _rearIO, rear);
        BikeDrive.Step(setting, s, Time.TimeSinceLevelLoad, dt, ref _frontIO, ref _rearIO, out var events);
        Apply(in _frontIO, front, isRear: false);
        Apply(in _rearIO, rear, isRear: true);

        if (events.gearChanged) PlayGearSound();
        // Boost is evaluated once per wheel, so its feedback also runs twice, each time with the
        // values from that wheel's evaluation.
        StepBoostFeedback(events.frontShifting, events.frontPowerShift, dt);
        StepBoostFeedback(events.rearShifting, events.rearPowerShift, dt);

        // Runs after Apply, which has set whether the colliders are on. The rear goes second, so
        // s.grounded is left holding the rear wheel's answer.
        Ground(0, front, s, rb, ref centreOfMass, dt);
        Ground(1, rear, s, rb, ref centreOfMass, dt);
        if (rb != null) rb.CenterOfMass = centreOfMass;

        StepEngineSound(s);
    }

    /// <summary>
    /// A riding bike whose body is frozen where it stands (a crash zone makes it kinematic) has
    /// crashed: it sounds like one, though nothing solid was hit.
    /// </summary>
    private void NoteFreeze(Rigidbody? rb, BikeState s)
    {
        bool frozen = rb != null && rb.IsKinematic;
        // Freezing at a speed value of 40 plays the sound once; the next step finds _frozen set
        // and stays quiet until the body has been released and frozen again.
        if (frozen && !_frozen && s.speed > FreezeCrashSpeed) Play(bikeSounds.lowCrash);
        _frozen = frozen;
    }

    /// <summary>
    /// Lack of control comes before the control mode, so a bike without it ignores both touch and
    /// keyboard.
    /// </summary>
    private void ReadInputs(BikeState s)
    {
        if (!activeControl)
        {
            BikeInputs.Inactive(s);
        }
        else if (controlMode == ControlMode.touch)
        {
            BikeInputs.Touch(s);
        }
        else
        {
            bool shiftHeld = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
            BikeInputs.Keyboard(s, Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"), Input.GetButton("Jump"), shiftHeld);
        }
    }

    /// <summary>
    /// Torques and steering are read back from the collider, so a case that writes nothing, such as
    /// the front wheel under the hand brake in BikeBraking.Apply, keeps the last value instead of
    /// dropping to zero.
    /// </summary>
    private static void Load(ref BikeWheelIO io, WheelComponent w)
    {
        var c = w.collider;
        io.drive = w.drive;
        io.maxSteer = w.maxSteer;
        io.rpm = c.Rpm;
        io.motorTorque = c.MotorTorque;
        io.brakeTorque = c.BrakeTorque;
        io.steerAngle = c.SteerAngle;
        io.frictionStiffness = c.ForwardFriction.Stiffness;
        io.rotation = w.rotation;
    }

    private void Apply(in BikeWheelIO io, WheelComponent w, bool isRear)
    {
        var c = w.collider;
        bool crashed = State.crash;
        // Exactly one of the two stands for the wheel: the rolling collider while riding, the
        // solid shape, if there is one, after a crash.
        c.Enabled = !crashed;
        if (w.shape != null) w.shape.Enabled = crashed;

        c.MotorTorque = io.motorTorque;
        c.BrakeTorque = io.brakeTorque;
        c.SteerAngle = io.steerAngle;
        // Load took this number from the same property, so an exact comparison finds whether the
        // step changed it. Both directions get the same stiffness, though only the forward one is
        // compared.
        if (isRear && c.ForwardFriction.Stiffness != io.frictionStiffness)
        {
            var forward = c.ForwardFriction;
            forward.Stiffness = io.frictionStiffness;
            c.ForwardFriction = forward;
            var sideways = c.SidewaysFriction;
            sideways.Stiffness = io.frictionStiffness;
            c.SidewaysFriction = sideways;
        }

        w.rotation = io.rotation;
        w.wheel.LocalRotation = MathX.FromEuler(io.rotation, 0f, 0f);
    }

    private void Ground(int index, WheelComponent w, BikeState s, Rigidbody? rb, ref Vector3 centreOfMass, float dt)
    {
        var c = w.collider;
        var axle = w.axle.LocalPosition;
        float distance = bikeWheels.setting.Distance;
        bool hasHit = c.GetGroundHit(out var hit);
        float y;
        if (BikeGround.CountsAsGrounded(hasHit, index == 1, s.Wheelie))
        {
            WheelEffect(index, w, in hit, s, dt);
            // Height of the wheel's centre above the contact point, measured along the bike's own
            // up direction so that it holds on slopes.
            float d = Vector3.Dot(w.wheel.Position - hit.Point, Transform.Up);
            y = BikeGround.AxleHeight(axle.Y, d, c.Radius, w.startPos.Y, distance);
            if (rb != null) rb.AngularDrag = BikeGround.GroundAngularDrag(s.crash);
            s.grounded = true;
        }
        else
        {
            s.grounded = false;
            StopWheelEffect(index);
            y = BikeGround.ExtendedAxleHeight(w.startPos.Y, distance);
            // One wheel off the ground is not flight; both must be. The test runs in each wheel's
            // call, so in full flight the force is added once per wheel, twice a step, and its
            // size has to be tuned with that in mind.
            if (!wheels[0].collider.IsGrounded && !wheels[1].collider.IsGrounded)
            {
                centreOfMass = BikeGround.AirborneCentreOfMass;
                if (rb != null)
                {
                    rb.AngularDrag = BikeGround.AirborneAngularDrag;
                    rb.AddForce(BikeGround.AirborneForce);
                }
            }
        }
        // Only the height follows the ground; the axle keeps its sideways and lengthwise place.
        w.axle.LocalPosition = new Vector3(axle.X, y, axle.Z);
    }
}

/*
 * Runs the car for one physics step: the inputs and body speed become steer angles and wheel
 * torques, then forces on the body. FixedUpdate measures the speeds first, since the steering and
 * pedal calculations in CarDrive depend on them, then sets the wheels through SetTorques and
 * SetHandbrakeGrip. The count of grounded wheels picks the body forces: downforce and anti-roll
 * with a wheel down, SteadyInAir with none. Disabling the car reuses the same two setters to park
 * it.
 */
using System.Numerics;

namespace Stuntline.Cars;

// The drive step, once per physics step before the wheels are solved.
public sealed partial class CarController
{
    protected override void FixedUpdate()
    {
        var body = Body;
        if (body == null) return;
        float dt = Time.DeltaTime;
        var velocity = body.Velocity;
        var forward = Transform.Forward;
        Speed = velocity.Length();
        ForwardSpeed = Vector3.Dot(velocity, forward);
        // Speeds are already refreshed here, but steering and torques stay as the last driven step
        // left them.
        if (body.IsKinematic)
        {
            GroundedWheels = 0;
            return;
        }

        // At the default rate of 4 and a 0.02 s step this moves 0.08, so centre to full lock takes
        // about 0.25 s.
        SteerPosition = MathX.MoveTowards(SteerPosition, MathX.Clamp(Steer, -1f, 1f), SteerSpeed * dt);
        // With the defaults at 10 units per second, 32 × 10 exceeds 120, so full lock gives at
        // most 120 / 10 = 12 degrees.
        float angle = CarDrive.SteerAngle(SteerPosition, ForwardSpeed, MaxSteerAngle, SteerAngleSpeed, Wheelbase(), FrontGrip());
        if (FrontLeftWheel != null) FrontLeftWheel.SteerAngle = angle;
        if (FrontRightWheel != null) FrontRightWheel.SteerAngle = angle;

        // The throttle test keeps boost out of reverse, because Pedals uses the same torque figure
        // in both directions.
        bool boost = Boost && Throttle > 0f;
        float top = boost ? BoostTopSpeed : TopSpeed;
        float torque = boost ? MaxDriveTorque * BoostTorqueFactor : MaxDriveTorque;
        var pedals = CarDrive.Pedals(Throttle, Brake, ForwardSpeed, top, ReverseTopSpeed, torque, MaxBrakeTorque, CoastBrakeTorque);
        // Only real braking is cut at the rear: a full pedal gives 3000 front and 1800 rear, while
        // coasting stays at 60 on both axles.
        float rearBrake = pedals.DriveTorque == 0f && pedals.BrakeTorque > CoastBrakeTorque ? pedals.BrakeTorque * RearBrakeShare : pedals.BrakeTorque;
        if (Handbrake) rearBrake = MathF.Max(rearBrake, HandbrakeTorque);
        SetTorques(pedals.DriveTorque, pedals.BrakeTorque, rearBrake);
        SetHandbrakeGrip(Handbrake);

        GroundedWheels = Grounded(FrontLeftWheel) + Grounded(FrontRightWheel) + Grounded(RearLeftWheel) + Grounded(RearRightWheel);
        var up = Transform.Up;
        if (GroundedWheels > 0)
        {
            body.AddForce(-up * CarDrive.Downforce(Downforce, Speed));
            AntiRollBar(body, FrontLeftWheel, FrontRightWheel, up);
            AntiRollBar(body, RearLeftWheel, RearRightWheel, up);
        }
        else
        {
            SteadyInAir(body, up, dt);
        }
    }

    /// <summary>
    /// The divisor ignores missing wheels, so an unset driven wheel's share is dropped and not
    /// passed to the other.
    /// </summary>
    private void SetTorques(float drive, float frontBrake, float rearBrake)
    {
        int driven = Drive == DriveWheels.All ? 4 : 2;
        float perWheel = drive / driven;
        bool front = Drive != DriveWheels.Rear, rear = Drive != DriveWheels.Front;
        Apply(FrontLeftWheel, front ? perWheel : 0f, frontBrake);
        Apply(FrontRightWheel, front ? perWheel : 0f, frontBrake);
        Apply(RearLeftWheel, rear ? perWheel : 0f, rearBrake);
        Apply(RearRightWheel, rear ? perWheel : 0f, rearBrake);
    }

    private void Apply(WheelCollider? wheel, float motor, float brake)
    {
        if (wheel == null) return;
        // Traction control: no more torque than the tyre holds under its load of the last step,
        // or a rear-driven car spins its wheels and goes nowhere.
        if (TractionShare > 0f && motor != 0f && wheel.GetGroundHit(out var hit))
        {
            // The limit cannot be negative, as GripTorque floors its factors at zero and the share
            // is positive here; Math.Clamp throws when its minimum exceeds its maximum.
            float most = CarDrive.GripTorque(hit.Force, wheel.ForwardFriction.ExtremumValue * wheel.ForwardFriction.Stiffness, wheel.Radius, TractionShare);
            motor = Math.Clamp(motor, -most, most);
        }
        wheel.MotorTorque = motor;
        wheel.BrakeTorque = brake;
    }

    /// <summary>
    /// Zero, when a wheel is unset, switches off the tyre grip limit in SteerAngle.
    /// </summary>
    private float Wheelbase()
    {
        if (FrontLeftWheel == null || RearLeftWheel == null) return 0f;
        return MathF.Abs(FrontLeftWheel.Transform.LocalPosition.Z - RearLeftWheel.Transform.LocalPosition.Z);
    }

    // The sideways acceleration the steering may ask of the front tyres (units per second²).
    private float FrontGrip()
    {
        if (SteerGripShare <= 0f || FrontLeftWheel == null) return 0f;
        var curve = FrontLeftWheel.SidewaysFriction;
        return SteerGripShare * curve.ExtremumValue * curve.Stiffness * Physics.Gravity.Length();
    }

    /// <summary>
    /// Acts only when the state changes, and scales the curves saved in Awake, so repeated pulls
    /// never compound.
    /// </summary>
    private void SetHandbrakeGrip(bool held)
    {
        if (held == _handbrakeGripApplied) return;
        _handbrakeGripApplied = held;
        float share = held ? HandbrakeSideGrip : 1f;
        if (RearLeftWheel != null) RearLeftWheel.SidewaysFriction = Scaled(_rearLeftSide, share);
        if (RearRightWheel != null) RearRightWheel.SidewaysFriction = Scaled(_rearRightSide, share);
    }

    private static WheelFrictionCurve Scaled(WheelFrictionCurve curve, float share)
    {
        curve.Stiffness *= share;
        return curve;
    }

    private static int Grounded(WheelCollider? wheel) => wheel != null && wheel.IsGrounded ? 1 : 0;

    // Pushes the more compressed side up and the other down, so the body leans less in turns.
    private void AntiRollBar(Rigidbody body, WheelCollider? left, WheelCollider? right, Vector3 up)
    {
        if (left == null || right == null || AntiRoll <= 0f) return;
        bool leftDown = left.IsGrounded, rightDown = right.IsGrounded;
        if (!leftDown && !rightDown) return;
        // With compressions of 0.10 left and 0.04 right, 0.06 × 8000 lifts the left by 480 N and
        // presses the right down equally. A wheel off the ground counts as 0 and gets no force.
        float difference = Compression(left) - Compression(right);
        var force = up * (difference * AntiRoll);
        if (leftDown) body.AddForceAtPosition(force, left.Transform.Position);
        if (rightDown) body.AddForceAtPosition(-force, right.Transform.Position);
    }

    /// <summary>
    /// Suspension travel used up: with a distance of 0.3 and the wheel centre 0.2 below its
    /// attachment, 0.1.
    /// </summary>
    private static float Compression(WheelCollider wheel)
    {
        if (!wheel.IsGrounded) return 0f;
        wheel.GetWorldPose(out var centre, out _);
        var t = wheel.Transform;
        var attach = t.Position + t.TransformDirection(wheel.Center);
        float drop = Vector3.Dot(attach - centre, t.Up);
        return wheel.SuspensionDistance - drop;
    }

    // With all wheels off the ground the body keeps its heading spin but loses pitch and roll
    // spin and turns back toward level, so jumps land on the wheels.
    private void SteadyInAir(Rigidbody body, Vector3 up, float dt)
    {
        var spin = body.AngularVelocity;
        var yawSpin = up * Vector3.Dot(spin, up);
        var tumble = spin - yawSpin;
        // VelocityChange ignores the step length, so it is included here: 1.5 × 0.02 removes 3 %
        // per step. The clamp stops a long step from reversing the spin.
        float damping = MathX.Clamp01(AirAngularDamping * dt);
        if (damping > 0f) body.AddTorque(-tumble * damping, ForceMode.VelocityChange);
        if (AirLeveling > 0f)
        {
            // The cross product's length is the sine of the tilt, 0 when level and 1 on the side,
            // and its axis turns up toward world up.
            var tilt = Vector3.Cross(up, Vector3.UnitY);
            body.AddTorque(tilt * AirLeveling, ForceMode.Acceleration);
        }
    }
}

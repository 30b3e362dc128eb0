using System.Numerics;

namespace Stuntline.Game.Bike;

// Each frame: gear keys, handlebar, lean, wheelie and the upright correction.
public abstract partial class BikeController
{
    // Roll corrections smaller than this (degrees) are float noise: turning the body for them would
    // teleport it every frame and keep a parked bike from ever resting.
    private const float RollNoise = 0.01f;

    /// <summary>Every frame: gear keys (manual box), handlebar, lean, wheelie and upright correction.</summary>
    protected override void Update()
    {
        if (!_ready) return;
        var s = State;
        var setting = bikeSetting;
        float dt = Time.DeltaTime;

        if (activeControl && !setting.automaticGear)
        {
            if (Input.GetKeyDown(Key.PageUp)) ShiftUp();
            if (Input.GetKeyDown(Key.PageDown)) ShiftDown();
        }

        s.steer2 = BikeSteering.Handlebar(s.steer2, s.steer, setting.maxSteerAngle, dt);
        s.MotorRotation = BikeSteering.Lean(s.MotorRotation, s.steer2, setting.maxTurn, s.speed, dt);
        if (setting.bikeSteer != null)
            setting.bikeSteer.LocalRotation = SteerRotation * MathX.FromEuler(0f, wheels[0].collider.SteerAngle, 0f);

        var body = setting.MainBody;
        if (s.crash)
        {
            if (body != null) body.LocalRotation = Quaternion.Identity;
            s.Wheelie = 0f;
            return;
        }

        float roll = Transform.LocalEulerAngles.Z;
        s.flipRotate = BikePosture.FlipRotate(roll);
        s.Wheelie = BikePosture.Wheelie(setting, s.Wheelie, s.shifting, s.speed, dt);
        var bodyEuler = BikePosture.BodyEuler(s.Wheelie, s.MotorRotation, s.flipRotate, roll);
        var correction = BikePosture.UprightCorrection(s.flipRotate, roll);
        if (MathF.Abs(MathX.DeltaAngle(0f, correction.Z)) > RollNoise) Turn(MathX.FromEuler(correction));
        if (body != null) body.LocalRotation = MathX.FromEuler(bodyEuler);
    }

    /// <summary>Turns the bike by <paramref name="local"/> in its own frame (the body follows at once).</summary>
    private void Turn(Quaternion local)
    {
        var rb = myRigidbody;
        if (rb != null) rb.Rotation = rb.Rotation * local;
        else Transform.Rotation = Transform.Rotation * local;
    }
}

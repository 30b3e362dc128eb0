
namespace Stuntline.Game.Bike;

/// <summary>
/// Per-wheel braking and the rear grip divisor. The divisor (slip) eases toward 1 unless a power
/// slide (hand brake with throttle) pulls it toward slipBrake; the rear wheel's friction stiffness
/// is stiffness / slip.
/// </summary>
public static class BikeBraking
{
    /// <summary>Brake torque while coasting with no throttle (engine braking).</summary>
    public const float CoastBrakeTorque = 3000f;

    /// <summary>
    /// Applies the wheel's braking case for this step: braking with the throttle pulled back, or
    /// with the hand brake on the rear wheel (brake torque brakePower, drive cap 0, picture held);
    /// the hand brake leaves the front wheel alone; otherwise engine braking when coasting and the
    /// picture's angle is remembered.
    /// </summary>
    public static void Apply(BikeSetting setting, BikeState state, ref BikeWheelIO wheel, bool isRear)
    {
        if (state.accel < 0f || (state.brake && isRear))
        {
            state.slip = state.brake && state.accel > 0f
                ? MathX.Lerp(state.slip, setting.slipBrake, 0.01f * state.accel)
                : MathX.Lerp(state.slip, 1f, state.speed > 1f ? 0.002f : 0.02f);
            state.wantedRPM = 0f;
            wheel.brakeTorque = setting.brakePower;
            wheel.rotation = state.w_rotate;
        }
        else if (state.brake)
        {
            // Hand brake on the front wheel: the front keeps rolling.
        }
        else
        {
            wheel.brakeTorque = state.accel == 0f ? CoastBrakeTorque : 0f;
            state.slip = MathX.Lerp(state.slip, 1f, 0.02f);
            state.w_rotate = wheel.rotation;
        }
    }

    /// <summary>Rear friction stiffness for both directions: stiffness / slip (slip stays positive from its start of 1).</summary>
    public static float RearStiffness(float stiffness, float slip) => stiffness / slip;
}

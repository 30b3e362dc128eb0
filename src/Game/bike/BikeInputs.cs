
namespace Stuntline.Game.Bike;

/// <summary>
/// How each physics step takes the rider's inputs into <see cref="BikeState"/> (throttle, steering,
/// hand brake, boost). Steering moves by a fixed amount per physics step, not per second.
/// A bike driven by others skips all of these and keeps whatever was written.
/// </summary>
public static class BikeInputs
{
    /// <summary>Steering change per physics step from the touch controls.</summary>
    public const float TouchSteerStep = 0.07f;

    /// <summary>Steering change per physics step from the keyboard axis.</summary>
    public const float KeyboardSteerStep = 0.1f;

    /// <summary>Controls switched off: no throttle, steering, boost or hand brake.</summary>
    public static void Inactive(BikeState state)
    {
        state.accel = 0f;
        state.steer = 0f;
        state.shift = false;
        state.brake = false;
    }

    /// <summary>Touch controls: the forward pedal wins over the back pedal; brake and boost stay as written.</summary>
    public static void Touch(BikeState state)
    {
        state.accel = state.accelFwd != 0f ? state.accelFwd : state.accelBack;
        state.steer = MathX.MoveTowards(state.steer, state.steerAmount, TouchSteerStep);
    }

    /// <summary>
    /// Keyboard: axes −1..1, hand brake on the jump button, boost on either Shift key. A crashed
    /// bike takes no throttle and straightens its steering.
    /// </summary>
    public static void Keyboard(BikeState state, float horizontal, float vertical, bool jumpHeld, bool shiftHeld)
    {
        state.accel = 0f;
        state.shift = false;
        state.brake = false;
        if (state.crash)
        {
            state.steer = 0f;
            return;
        }
        state.steer = MathX.MoveTowards(state.steer, horizontal, KeyboardSteerStep);
        state.accel = vertical;
        state.brake = jumpHeld;
        state.shift = shiftHeld;
    }
}

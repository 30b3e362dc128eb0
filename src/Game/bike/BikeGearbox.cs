namespace Stuntline.Game.Bike;

/// <summary>
/// Gear changes and the reverse rule. The manual order is reverse (gear 0) ↔ neutral (gear 0 with
/// NeutralGear) ↔ 1 ↔ … ↔ last; the automatic box runs 0 (reverse) to last without neutral.
/// <c>now</c> is seconds of level time. A change that is not ignored returns true: the caller
/// plays the gear sound.
/// </summary>
public static class BikeGearbox
{
    /// <summary>Seconds before any next change after an upshift.</summary>
    public const float UpDelay = 1f;

    /// <summary>Seconds before any next change after a downshift.</summary>
    public const float DownDelay = 0.1f;

    /// <summary>One gear up (manual: reverse → neutral → 1). False when ignored: too soon, or top gear.</summary>
    public static bool ShiftUp(BikeSetting setting, BikeState state, float now)
    {
        if (now < state.shiftDelay || state.currentGear >= setting.gears.Count - 1) return false;
        if (setting.automaticGear || state.currentGear != 0)
        {
            state.currentGear++;
        }
        else if (state.NeutralGear)
        {
            state.currentGear = 1;
            state.NeutralGear = false;
        }
        else
        {
            state.NeutralGear = true;
        }
        state.shiftDelay = now + UpDelay;
        state.shiftTime = 1f;
        return true;
    }

    /// <summary>
    /// One gear down (manual: 1 → neutral → reverse). False when ignored: too soon, or already in
    /// reverse. Gear 1 with neutral set stays as it is but still counts as a change.
    /// </summary>
    public static bool ShiftDown(BikeSetting setting, BikeState state, float now)
    {
        if (now < state.shiftDelay || (state.currentGear <= 0 && !state.NeutralGear)) return false;
        if (setting.automaticGear)
        {
            state.currentGear--;
        }
        else if (state.currentGear == 0)
        {
            state.NeutralGear = false;
        }
        else if (state.currentGear != 1)
        {
            state.currentGear--;
        }
        else if (!state.NeutralGear)
        {
            state.currentGear = 0;
            state.NeutralGear = true;
        }
        state.shiftTime = 2f;
        state.shiftDelay = now + DownDelay;
        return true;
    }

    /// <summary>
    /// The automatic box's choice for this physics step, from gear, throttle, speed value and engine
    /// speed. The standstill rules (gear 1 pulling back, gear 0 pushing forward) take precedence over
    /// the rpm rules even when their speed test fails. True when a change was made.
    /// </summary>
    public static bool StepAutomatic(BikeSetting setting, BikeState state, float now)
    {
        if (state.currentGear == 1 && state.accel < 0f)
            return state.speed < 1f && ShiftDown(setting, state, now);
        if (state.currentGear == 0 && state.accel > 0f)
            return state.speed < 5f && ShiftUp(setting, state, now);
        if (state.motorRPM > setting.shiftUpRPM && state.accel > 0f && state.speed > 10f && !state.brake)
            return ShiftUp(setting, state, now);
        if (state.motorRPM < setting.shiftDownRPM && state.currentGear >= 2)
            return ShiftDown(setting, state, now);
        return false;
    }

    /// <summary>
    /// The reverse rule: reversing is allowed once the bike stands (speed value below 1) and stays
    /// allowed while in gear 0; then, below speed value gears[0] × −10 (100 with the usual ratio),
    /// the throttle is inverted so that pulling back drives backwards and pushing forward brakes.
    /// </summary>
    public static void ApplyReverse(BikeSetting setting, BikeState state)
    {
        if (state.speed < 1f) state.Backward = true;
        if (state.currentGear != 0 || !state.Backward)
        {
            state.Backward = false;
        }
        else if (state.speed < setting.gears[0] * -10f)
        {
            state.accel = -state.accel;
        }
    }
}

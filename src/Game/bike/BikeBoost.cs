
namespace Stuntline.Game.Bike;

/// <summary>
/// The boost reservoir. The drive step evaluates it once per wheel, so twice per physics step:
/// a full reservoir (100) drains in 5 s of game time and refills from empty in 10 s; once empty,
/// boost stays off until the reservoir is above 20 again.
/// </summary>
public static class BikeBoost
{
    /// <summary>Reservoir drained per evaluation per second while boosting.</summary>
    public const float DrainRate = 10f;

    /// <summary>Reservoir refilled per evaluation per second while not boosting.</summary>
    public const float RefillRate = 5f;

    /// <summary>Reservoir level above which boost is allowed again.</summary>
    public const float ReadyLevel = 20f;

    /// <summary>Lowest gear that boosts.</summary>
    public const int MinGear = 2;

    /// <summary>Speed value above which boost acts.</summary>
    public const float MinSpeed = 50f;

    /// <summary>
    /// One evaluation with step length <paramref name="dt"/> seconds: sets shifting, shifmotor,
    /// powerShift and curTorque (shiftPower while boosting with something left, else bikePower).
    /// </summary>
    public static void Evaluate(BikeSetting setting, BikeState state, float dt)
    {
        if (state.shift && state.currentGear >= MinGear && state.speed > MinSpeed && state.shifmotor)
        {
            state.shifting = true;
            if (state.powerShift == 0f) state.shifmotor = false;
            state.powerShift = MathX.MoveTowards(state.powerShift, 0f, DrainRate * dt);
            state.curTorque = state.powerShift > 0f ? setting.shiftPower : setting.bikePower;
        }
        else
        {
            state.shifting = false;
            if (state.powerShift > ReadyLevel) state.shifmotor = true;
            state.powerShift = MathX.MoveTowards(state.powerShift, 100f, RefillRate * dt);
            state.curTorque = setting.bikePower;
        }
    }
}

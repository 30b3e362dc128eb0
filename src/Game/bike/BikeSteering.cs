
namespace Stuntline.Game.Bike;

/// <summary>Handlebar, body lean and the physics wheels' steer angles. Angles in degrees, dt in seconds.</summary>
public static class BikeSteering
{
    /// <summary>Handlebar angle after a frame: eases toward −steer × maxSteerAngle at 10·dt.</summary>
    public static float Handlebar(float steer2, float steer, float maxSteerAngle, float dt)
        => MathX.LerpAngle(steer2, -steer * maxSteerAngle, 10f * dt);

    /// <summary>
    /// Body lean after a frame: eases at 5·dt toward handlebar × maxTurn, scaled in from none at
    /// a standstill to full at speed value 100.
    /// </summary>
    public static float Lean(float motorRotation, float steer2, float maxTurn, float speed, float dt)
        => MathX.LerpAngle(motorRotation, steer2 * maxTurn * MathX.Clamp(speed / 100f, 0f, 1f), 5f * dt);

    /// <summary>
    /// Steer angle of a physics wheel, degrees: steer × the wheel's maxSteer, full lock up to speed
    /// value maxSteerAngle (30), then divided by speed / maxSteerAngle, at most by maxSteerAngle.
    /// With the usual values a full input at speed value 60 gives 15.
    /// </summary>
    public static float SteerAngle(float steer, float maxSteer, float speed, float maxSteerAngle)
        => steer * maxSteer / MathX.Clamp(speed / maxSteerAngle, 1f, maxSteerAngle);
}

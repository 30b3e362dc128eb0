using System.Numerics;

namespace Stuntline.Game.Obstacles;

/// <summary>
/// A spinner or a pendulum about one local axis. <see cref="Typee.Rotation"/> turns by
/// <see cref="speed"/> degrees every frame (not scaled by frame time, so it keeps turning in a
/// pause); <see cref="Typee.Pendulum"/> swings for ever between the starting angle ±
/// <see cref="pendulum_dist"/>, <see cref="pendumum_time"/> seconds end to end, easing at the ends.
/// </summary>
public sealed partial class RotatePendulumObject : Behaviour
{
    public Typee r_type = Typee.Rotation;

    public RotationAxis axis = RotationAxis.Z;

    /// <summary>Half the swing, degrees.</summary>
    public float pendulum_dist = 1f;

    /// <summary>Seconds of one swing from end to end.</summary>
    public float pendumum_time = 1f;

    /// <summary>Degrees per frame in rotation mode.</summary>
    public float speed;

    protected override void Start()
    {
        if (r_type != Typee.Pendulum) return;
        var euler = Transform.LocalEulerAngles;
        SetAngle(ref euler, axis, Angle(euler, axis) - pendulum_dist);
        Transform.LocalEulerAngles = euler;
        // A turn by the full swing, there and back: rotate-to would take the short way round for swings past 180°.
        Tween.RotateBy(GameObject, AxisVector(axis, 2f * pendulum_dist), pendumum_time)
            .Local()
            .Ease(Ease.EaseInOutSine)
            .Loop(LoopMode.PingPong);
    }

    protected override void Update()
    {
        if (r_type != Typee.Rotation || speed == 0f) return;
        Transform.Rotate(AxisVector(axis, speed));
    }

    /// <summary>The Euler vector with <paramref name="degrees"/> on <paramref name="axis"/> and 0 elsewhere.</summary>
    public static Vector3 AxisVector(RotationAxis axis, float degrees) => axis switch
    {
        RotationAxis.X => new Vector3(degrees, 0f, 0f),
        RotationAxis.Y => new Vector3(0f, degrees, 0f),
        _ => new Vector3(0f, 0f, degrees),
    };

    private static float Angle(Vector3 euler, RotationAxis axis) => axis switch
    {
        RotationAxis.X => euler.X,
        RotationAxis.Y => euler.Y,
        _ => euler.Z,
    };

    private static void SetAngle(ref Vector3 euler, RotationAxis axis, float degrees)
    {
        if (axis == RotationAxis.X) euler.X = degrees;
        else if (axis == RotationAxis.Y) euler.Y = degrees;
        else euler.Z = degrees;
    }
}

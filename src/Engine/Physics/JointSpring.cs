namespace Stuntline.Engine.Physics;

/// <summary>
/// A wheel's suspension spring: <see cref="Spring"/> in N/m, <see cref="Damper"/> in N·s/m, and
/// <see cref="TargetPosition"/> the rest point along the travel (1 = fully extended, 0 = fully
/// compressed) where the spring carries the wheel's share of the body's weight.
/// </summary>
public struct JointSpring
{
    public JointSpring(float spring, float damper, float targetPosition)
    {
        Spring = spring;
        Damper = damper;
        TargetPosition = targetPosition;
    }

    public float Spring { get; set; }
    public float Damper { get; set; }
    public float TargetPosition { get; set; }

    public override readonly string ToString() => $"spring {Spring}, damper {Damper}, target {TargetPosition}";
}

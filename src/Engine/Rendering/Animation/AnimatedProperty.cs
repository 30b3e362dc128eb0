namespace Stuntline.Engine.Rendering.Animation;

/// <summary>The local transform value an animation track drives.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    /// <summary>Euler degrees (pitch x, yaw y, roll z), interpolated per component.</summary>
    LocalEulerAngles,
    LocalScale,
}

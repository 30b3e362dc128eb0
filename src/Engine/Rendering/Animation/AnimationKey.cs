using System.Numerics;

namespace Stuntline.Engine.Rendering.Animation;

/// <summary>A value at a time (seconds from the clip's start).</summary>
public record struct AnimationKey(float Time, Vector3 Value);

using System.Numerics;

namespace Stuntline.Game.Obstacles;

/// <summary>A turntable: 50 degrees per second about the local y axis, times <see cref="counterwise"/> (−1 turns the other way).</summary>
public sealed class RotateScript : Behaviour
{
    /// <summary>Degrees per second at <see cref="counterwise"/> 1.</summary>
    public const float BaseSpeed = 50f;

    public int counterwise = 1;

    protected override void Update()
        => Transform.Rotate(new Vector3(0f, BaseSpeed * Time.DeltaTime * counterwise, 0f));
}

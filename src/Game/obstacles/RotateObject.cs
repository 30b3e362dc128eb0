using System.Numerics;

namespace Stuntline.Game.Obstacles;

/// <summary>Turns about the local y axis (or z with <see cref="mb_ZAxis"/>) at <see cref="RoteationSpeed"/> degrees per second.</summary>
public sealed class RotateObject : Behaviour
{
    /// <summary>Degrees per second of game time.</summary>
    public float RoteationSpeed;

    public bool mb_ZAxis;

    protected override void Update()
    {
        float step = RoteationSpeed * Time.DeltaTime;
        Transform.Rotate(mb_ZAxis ? new Vector3(0f, 0f, step) : new Vector3(0f, step, 0f));
    }
}

using System.Numerics;

namespace Stuntline.Game.Obstacles;

/// <summary>Turns about each flagged local axis at <see cref="RoteationSpeed"/> degrees per second, x then y then z.</summary>
public sealed class RotateDirection : Behaviour
{
    public bool XDir;
    public bool YDir;
    public bool ZDir;

    /// <summary>Degrees per second of game time about each flagged axis.</summary>
    public float RoteationSpeed;

    protected override void Update()
    {
        float step = RoteationSpeed * Time.DeltaTime;
        if (XDir) Transform.Rotate(new Vector3(step, 0f, 0f));
        if (YDir) Transform.Rotate(new Vector3(0f, step, 0f));
        if (ZDir) Transform.Rotate(new Vector3(0f, 0f, step));
    }
}

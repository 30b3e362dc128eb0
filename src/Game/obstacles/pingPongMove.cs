using System.Numerics;

namespace Stuntline.Game.Obstacles;

/// <summary>
/// Slides the object back and forth between two world points on a sine of the game time, so
/// every slider of equal <see cref="speed"/> moves in phase. A <see cref="factor"/> above 1 makes
/// it rest at the ends, below 1 turn back short of them.
/// </summary>
public sealed class pingPongMove : Behaviour
{
    /// <summary>Angular frequency, radians per second of game time (period 2π / speed).</summary>
    public float speed = 1.5f;

    /// <summary>Amplitude factor of the sine before clamping to the end points.</summary>
    public float factor = 1f;

    /// <summary>World end points, taken from the position at the first frame.</summary>
    [NotCopied] public Vector3 qStart;
    [NotCopied] public Vector3 qEnd;

    /// <summary>Offsets of the end points from the starting position, world axes.</summary>
    public Vector3 startPos;
    public Vector3 endPos;

    /// <summary>When true the object stands still.</summary>
    public bool isTriggerControled;

    protected override void Start()
    {
        var p = Transform.Position;
        qStart = p + startPos;
        qEnd = p + endPos;
    }

    protected override void Update()
    {
        if (isTriggerControled) return;
        Transform.Position = Vector3.Lerp(qStart, qEnd, SlideFraction(Time.Now, speed, factor));
    }

    /// <summary>Where between the end points the slider is at game time <paramref name="now"/>: 0 at qStart, 1 at qEnd.</summary>
    public static float SlideFraction(float now, float speed, float factor)
        => MathX.Clamp01((MathF.Sin(now * speed) * factor + 1f) * 0.5f);
}

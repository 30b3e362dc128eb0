using System.Numerics;

#pragma warning disable CS8981 // the level content names this component in lower case

namespace Stuntline.Game.Obstacles;

/// <summary>
/// Nudges <see cref="objectToMove"/> by <see cref="xPos"/> along the world x axis (0.3 s, easing
/// in) at the first 2D contact with this object, when it is tagged "moveObj". Spent after that
/// contact, also when there was nothing to move.
/// </summary>
public sealed class steps : Behaviour
{
    /// <summary>Seconds the nudge takes.</summary>
    public const float NudgeTime = 0.3f;

    public GameObject? objectToMove;

    /// <summary>The placement of <see cref="objectToMove"/>, taken at the first frame.</summary>
    [NotCopied] public Transform? obj;

    /// <summary>Displacement along the world x axis, metres.</summary>
    public float xPos;

    /// <summary>Armed; cleared by the first qualifying contact and never set again.</summary>
    [NotCopied] public bool colOnce = true;

    protected override void Start()
    {
        if (objectToMove != null) obj = objectToMove.Transform;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!colOnce || !CompareTag(circleComponent1.MoveTag)) return;
        if (obj != null)
        {
            var p = obj.Position;
            Tween.MoveTo(obj.GameObject, new Vector3(p.X + xPos, p.Y, p.Z), NudgeTime)
                .Delay(0f)
                .Ease(Ease.EaseInQuad);
        }
        colOnce = false;
    }
}

using System.Numerics;

namespace Stuntline.Game.Menus;

/// <summary>
/// The entrance animation shared by <see cref="MenuTweener"/> and <see cref="Trackstweener"/>: each
/// listed object gets one 0.5 s tween from an offset position (or scale 0) to where it stands,
/// with delays that grow element by element.
/// </summary>
internal static class EntranceTween
{
    public const float Seconds = 0.5f;
    public const float RightDistance = 1000f;

    /// <summary>First delays of one component's lists, seconds; the from-left list continues after the from-above one.</summary>
    public readonly record struct Delays(float FromAbove, float Scale, float FromBelow, float FromRight);

    public static readonly Delays Menu = new(1.0f, 1.4f, 1.2f, 0.6f);
    public static readonly Delays Tracks = new(0.2f, 0.8f, 1.2f, 0.6f);

    public static void Run(List<GameObject?> fromAbove, List<GameObject?> fromLeft, List<GameObject?> scaleFrom,
        List<GameObject?> fromBelow, List<GameObject?> fromRight, int distance, Delays delays, string owner)
    {
        // The from-left list goes on counting where the from-above list stopped.
        float delay = delays.FromAbove;
        foreach (var obj in fromAbove)
        {
            if (obj != null) Move(obj, new Vector3(0f, distance, 0f), delay);
            delay += 0.1f;
        }
        foreach (var obj in fromLeft)
        {
            if (obj != null) Move(obj, new Vector3(-distance, 0f, 0f), delay);
            delay += 0.1f;
        }

        delay = delays.Scale;
        foreach (var obj in scaleFrom)
        {
            if (obj != null) Tween.ScaleFrom(obj, Vector3.Zero, Seconds).Ease(Ease.EaseOutBack).Delay(delay);
            else Log.Warn($"{owner}: an empty slot in its grow-from-nothing list is skipped");
            delay += 0.1f;
        }

        delay = delays.FromBelow;
        foreach (var obj in fromBelow)
        {
            if (obj != null) Move(obj, new Vector3(0f, -distance, 0f), delay);
            else Log.Warn($"{owner}: an empty slot in its from-below list is skipped");
            delay += 0.1f;
        }

        delay = delays.FromRight;
        foreach (var obj in fromRight)
        {
            if (obj != null) Move(obj, new Vector3(RightDistance, 0f, 0f), delay);
            delay += 0.2f;
        }
    }

    private static void Move(GameObject obj, Vector3 offset, float delay)
        => Tween.MoveFrom(obj, obj.Transform.Position + offset, Seconds).Ease(Ease.EaseOutExpo).Delay(delay);
}

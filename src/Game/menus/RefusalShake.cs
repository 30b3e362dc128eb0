using System.Numerics;

namespace Stuntline.Game.Menus;

/// <summary>
/// A quick side-to-side shake of a control that refused a press (a locked level, too few coins),
/// beside the toast that says why. One shake at a time: presses during it do not stack, so the
/// control always settles where it stood.
/// </summary>
public sealed class RefusalShake : Behaviour
{
    public const float Seconds = 0.4f;

    /// <summary>Reach of the first swing, canvas pixels.</summary>
    public const float Reach = 16f;

    private TweenHandle _shake;

    public bool Shaking => _shake.IsPlaying;

    /// <summary>Shakes <paramref name="target"/> unless it is already shaking; nothing for a missing object.</summary>
    public static void Play(GameObject? target)
    {
        if (target == null || !target.IsAlive) return;
        var shake = target.GetComponent<RefusalShake>() ?? target.AddComponent<RefusalShake>();
        if (shake.Shaking) return;
        // Real time: the menus' feedback does not wait on the game clock.
        shake._shake = Tween.PunchPosition(target, new Vector3(Reach, 0f, 0f), Seconds).Local().RealTime();
    }
}

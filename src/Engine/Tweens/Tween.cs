using System.Numerics;

namespace Stuntline.Engine.Tweens;

/// <summary>
/// Entry points of the tween package: each call starts one tween on an object and returns its
/// handle for configuring (<see cref="TweenHandle"/>). Times are seconds of game time (real
/// time with <see cref="TweenHandle.RealTime"/>); a time of 0 jumps to the end at the first update.
/// <list type="bullet">
/// <item>Positions and rotations are in world space unless <see cref="TweenHandle.Local"/>;
/// rotations are Euler degrees (applied z, x, y). Scale is always local.</item>
/// <item>"To" and "by" tweens take their start value when their delay runs out. "From" tweens put
/// the object at the from-value at once, while still waiting out their delay, so nothing shows
/// at the end value first; they end on the value the object had when they were made.</item>
/// <item>One property (position, scale, rotation, colour) of an object follows one tween: a tween
/// that takes hold of it (a from-tween at creation, any other when its delay runs out) stops
/// the one that held it. Value tweens never conflict.</item>
/// <item>Tweens on inactive objects keep running, so an object shown again stands where its
/// tween would have brought it. A destroyed object's tweens end quietly (no callbacks).</item>
/// </list>
/// Bad input (no object, a destroyed or template object, non-finite numbers) is logged and gives
/// a stale handle; nothing moves. Main thread only.
/// </summary>
public static partial class Tween
{
    /// <summary>Moves to <paramref name="position"/> from wherever the object is when the tween starts.</summary>
    public static TweenHandle MoveTo(GameObject target, Vector3 position, float time)
        => Start(target, TweenProperty.Position, TweenMode.To, position, time, nameof(MoveTo));

    /// <summary>Puts the object at <paramref name="position"/> now and moves it back to where it stands.</summary>
    public static TweenHandle MoveFrom(GameObject target, Vector3 position, float time)
        => Start(target, TweenProperty.Position, TweenMode.From, position, time, nameof(MoveFrom));

    /// <summary>Moves by <paramref name="offset"/> from where the object is when the tween starts.</summary>
    public static TweenHandle MoveBy(GameObject target, Vector3 offset, float time)
        => Start(target, TweenProperty.Position, TweenMode.By, offset, time, nameof(MoveBy));

    /// <summary>
    /// A decaying wobble of the position around its value at the start (a shake): the first swing
    /// reaches that position + <paramref name="amount"/>, and the tween ends exactly where it started.
    /// </summary>
    public static TweenHandle PunchPosition(GameObject target, Vector3 amount, float time)
        => Start(target, TweenProperty.Position, TweenMode.Punch, amount, time, nameof(PunchPosition));

    /// <summary>Scales (local scale) to <paramref name="scale"/>.</summary>
    public static TweenHandle ScaleTo(GameObject target, Vector3 scale, float time)
        => Start(target, TweenProperty.Scale, TweenMode.To, scale, time, nameof(ScaleTo));

    /// <summary>Sets the local scale to <paramref name="scale"/> now and grows or shrinks it back to its present value.</summary>
    public static TweenHandle ScaleFrom(GameObject target, Vector3 scale, float time)
        => Start(target, TweenProperty.Scale, TweenMode.From, scale, time, nameof(ScaleFrom));

    /// <summary>
    /// A decaying wobble of the local scale around its value at the start: the first swing reaches
    /// that scale + <paramref name="amount"/>, and the tween ends exactly on the scale it started from.
    /// </summary>
    public static TweenHandle PunchScale(GameObject target, Vector3 amount, float time)
        => Start(target, TweenProperty.Scale, TweenMode.Punch, amount, time, nameof(PunchScale));

    /// <summary>Turns to the Euler angles <paramref name="eulerDegrees"/>, each axis the short way round.</summary>
    public static TweenHandle RotateTo(GameObject target, Vector3 eulerDegrees, float time)
        => Start(target, TweenProperty.Rotation, TweenMode.To, eulerDegrees, time, nameof(RotateTo));

    /// <summary>Turns the Euler angles by <paramref name="eulerDegrees"/>, the full amount (more than a turn spins more than once).</summary>
    public static TweenHandle RotateBy(GameObject target, Vector3 eulerDegrees, float time)
        => Start(target, TweenProperty.Rotation, TweenMode.By, eulerDegrees, time, nameof(RotateBy));

    /// <summary>Sets the Euler angles <paramref name="eulerDegrees"/> now and turns back to the present orientation, each axis the short way.</summary>
    public static TweenHandle RotateFrom(GameObject target, Vector3 eulerDegrees, float time)
        => Start(target, TweenProperty.Rotation, TweenMode.From, eulerDegrees, time, nameof(RotateFrom));

    private static TweenHandle Start(GameObject target, TweenProperty property, TweenMode mode, Vector3 value, float time, string call)
    {
        var system = SystemFor(target, call);
        if (system == null) return default;
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
        {
            Log.Warn($"Tween.{call} on '{target.Name}' ignored: {value} is not a finite vector");
            return default;
        }
        var t = system.Acquire(target, property, mode, CheckTime(time, call, target.Name));
        t.Param = value;
        if (mode == TweenMode.From)
        {
            system.Claim(t);
            t.ApplyFromAtCreation();
        }
        return new TweenHandle(t);
    }
}

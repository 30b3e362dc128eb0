namespace Stuntline.Engine.Tweens;

/// <summary>
/// A started tween, configured fluently right after creation:
/// <c>Tween.MoveFrom(panel, from, 0.4f).Local().Ease(Ease.Spring).Delay(0.2f)</c>.
/// Options that shape the start (delay, space, children) must be set in the frame the tween is
/// made, before it first advances; later they are ignored with a warning. Once the tween has
/// finished or stopped the handle goes stale: every call on it does nothing and
/// <see cref="IsPlaying"/> reads false, even after the pool reuses the tween for another.
/// The default handle (returned for rejected input) behaves the same.
/// </summary>
public readonly struct TweenHandle
{
    private readonly TweenInstance? _tween;
    private readonly int _id;

    internal TweenHandle(TweenInstance tween)
    {
        _tween = tween;
        _id = tween.Id;
    }

    /// <summary>True while the tween waits out its delay or runs; false once it finished or was stopped.</summary>
    public bool IsPlaying => Live != null;

    private TweenInstance? Live => _tween != null && _tween.Id == _id && _tween.Alive ? _tween : null;

    /// <summary>Waits <paramref name="seconds"/> (game or real time, as the tween runs) before starting. Loops do not repeat the delay.</summary>
    public TweenHandle Delay(float seconds)
    {
        Live?.SetDelay(seconds);
        return this;
    }

    /// <summary>The curve to follow; <c>Ease.Linear</c> unless set. Punch tweens keep their punch curve.</summary>
    public TweenHandle Ease(Ease ease)
    {
        Live?.SetEase(ease);
        return this;
    }

    /// <summary>What happens at the end; <see cref="LoopMode.None"/> unless set. Looping tweens never complete.</summary>
    public TweenHandle Loop(LoopMode mode)
    {
        Live?.SetLoop(mode);
        return this;
    }

    /// <summary>Runs on real time, untouched by the time scale (pause, slow motion).</summary>
    public TweenHandle RealTime(bool realTime = true)
    {
        var t = Live;
        if (t != null) t.RealTime = realTime;
        return this;
    }

    /// <summary>Works in the parent's space (local position or local Euler angles) instead of world space. Scale is always local.</summary>
    public TweenHandle Local(bool local = true)
    {
        Live?.SetLocal(local);
        return this;
    }

    /// <summary>Colour and fade tweens: also drive every coloured component below the object, inactive ones included.</summary>
    public TweenHandle IncludeChildren(bool include = true)
    {
        Live?.SetIncludeChildren(include);
        return this;
    }

    /// <summary>Called once when the delay has run out, as the tween takes its start values.</summary>
    public TweenHandle OnStart(Action? callback)
    {
        var t = Live;
        if (t != null) t.OnStartAction = callback;
        return this;
    }

    /// <summary>Called once after the tween has written its end value. Not called for looping, stopped or orphaned tweens.</summary>
    public TweenHandle OnComplete(Action? callback)
    {
        var t = Live;
        if (t != null) t.OnCompleteAction = callback;
        return this;
    }

    /// <summary>Stops the tween where it is, without its completion callback.</summary>
    public void Stop()
    {
        var t = Live;
        if (t != null) t.Alive = false;
    }
}

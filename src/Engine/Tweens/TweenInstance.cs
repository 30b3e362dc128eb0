using System.Numerics;

namespace Stuntline.Engine.Tweens;

/// <summary>
/// One tween's state. Instances are pooled by their <see cref="TweenSystem"/>: a finished or
/// stopped tween goes back to the pool at the next update and is reused under a new
/// <see cref="Id"/>, which is how stale <see cref="TweenHandle"/>s tell they no longer apply.
/// </summary>
internal sealed partial class TweenInstance
{
    internal TweenSystem System = null!;
    internal int Id;

    /// <summary>False once finished or stopped; the system drops it at its next update.</summary>
    internal bool Alive;

    /// <summary>The delay has run out and the start values are taken.</summary>
    internal bool Started;

    /// <summary>Drives its property now; a newer holder of the same property stops it.</summary>
    internal bool Holds;

    /// <summary>The object driven, or the owner of a value tween (null for a free value tween).</summary>
    internal GameObject? Target;

    internal TweenProperty Property;
    internal TweenMode Mode;
    internal bool LocalSpace;
    internal bool RealTime;
    internal bool IncludeChildren;
    internal bool AlphaOnly;
    internal Ease Ease;
    internal LoopMode Loop;

    /// <summary>Seconds of one run (one way for ping-pong).</summary>
    internal float Duration;
    internal float DelayLeft;

    /// <summary>Seconds since the start, wrapped into the current cycle for looping tweens.</summary>
    internal float Elapsed;

    /// <summary>The vector the caller gave: target, offset, start or punch size.</summary>
    internal Vector3 Param;
    internal Vector3 StartValue;
    internal Vector3 EndValue;

    // Rotation tweens end on an exact orientation rather than the Euler mix, so a finished
    // rotate-to or rotate-from leaves no rounding from the angle arithmetic.
    internal Quaternion ExactEndRotation;
    internal bool HasExactEndRotation;

    // What a from-tween overwrote at creation, so switching it to local space can undo it exactly.
    internal Vector3 OriginalLocalPosition;
    internal Quaternion OriginalLocalRotation;

    internal Color TargetColor;
    internal readonly List<IHasColor> Colored = new();
    internal readonly List<Color> StartColors = new();

    internal Action<float>? OnValue;
    internal Action? OnStartAction;
    internal Action? OnCompleteAction;

    /// <summary>Clears everything a previous use left, keeping the colour lists' storage.</summary>
    internal void Reset()
    {
        Alive = false;
        Started = false;
        Holds = false;
        Target = null;
        Property = TweenProperty.Value;
        Mode = TweenMode.To;
        LocalSpace = false;
        RealTime = false;
        IncludeChildren = false;
        AlphaOnly = false;
        Ease = Ease.Linear;
        Loop = LoopMode.None;
        Duration = 0f;
        DelayLeft = 0f;
        Elapsed = 0f;
        Param = default;
        StartValue = default;
        EndValue = default;
        ExactEndRotation = Quaternion.Identity;
        HasExactEndRotation = false;
        OriginalLocalPosition = default;
        OriginalLocalRotation = Quaternion.Identity;
        TargetColor = default;
        Colored.Clear();
        StartColors.Clear();
        OnValue = null;
        OnStartAction = null;
        OnCompleteAction = null;
    }

    /// <summary>A short description for log lines (creation paths and failures only).</summary>
    internal string Describe()
    {
        string what = Property == TweenProperty.Value ? "value" : $"{Property.ToString().ToLowerInvariant()} {Mode.ToString().ToLowerInvariant()}";
        if (Target == null) return $"{what} tween";
        string path;
        try { path = Target.Transform.GetPath(); } catch { path = Target.Name; }
        return $"{what} tween on '{path}'";
    }
}

namespace Stuntline.Engine.Tweens;

/// <summary>
/// The curve a tween follows from its start value (fraction 0) to its end value (fraction 1).
/// The names are those of the common easing family; <see cref="Easing.Evaluate"/> gives each shape.
/// </summary>
public enum Ease
{
    Linear,
    EaseInQuad,
    EaseOutQuad,
    EaseInOutQuad,
    EaseInCubic,
    EaseOutCubic,
    EaseInOutCubic,
    EaseInQuart,
    EaseOutQuart,
    EaseInOutQuart,
    EaseInQuint,
    EaseOutQuint,
    EaseInOutQuint,
    EaseInSine,
    EaseOutSine,
    EaseInOutSine,
    EaseInExpo,
    EaseOutExpo,
    EaseInOutExpo,
    EaseInCirc,
    EaseOutCirc,
    EaseInOutCirc,
    EaseInBack,
    EaseOutBack,
    EaseInOutBack,
    EaseInBounce,
    EaseOutBounce,
    EaseInOutBounce,
    EaseInElastic,
    EaseOutElastic,
    EaseInOutElastic,

    /// <summary>Overshoots, wobbles and settles on the end value.</summary>
    Spring,

    /// <summary>
    /// A kick toward the end value that wobbles back to the start: 0 at both ends, 1 at its first
    /// peak. The one curve that does not finish at 1; punch tweens use it.
    /// </summary>
    Punch,
}

namespace Stuntline.Engine.Tweens;

/// <summary>How a tween finds its start and end values.</summary>
internal enum TweenMode
{
    /// <summary>From the value at its start (after the delay) to the given value.</summary>
    To,

    /// <summary>From the given value, applied at creation, back to the value the object had then.</summary>
    From,

    /// <summary>From the value at its start to that value plus the given offset.</summary>
    By,

    /// <summary>A kick of the given size from the value at its start, settling back on it.</summary>
    Punch,
}

namespace Stuntline.Engine.Tweens;

/// <summary>What a tween does when it reaches its end value.</summary>
public enum LoopMode
{
    /// <summary>Stops at the end value and calls its completion callback.</summary>
    None,

    /// <summary>Jumps back to the start value and runs again, for ever.</summary>
    Loop,

    /// <summary>Runs back to the start value over the same time, then forward again, for ever.</summary>
    PingPong,
}

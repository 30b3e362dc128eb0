namespace Stuntline.Engine.Tweens;

/// <summary>What a tween drives. Two tweens of one object and property never drive it together.</summary>
internal enum TweenProperty
{
    Position,
    Scale,
    Rotation,
    Color,

    /// <summary>A plain number handed to a callback; never in conflict with anything.</summary>
    Value,
}

namespace Stuntline.Game.Bike;

/// <summary>What a grounded wheel's effect object does this step.</summary>
public enum WheelEffectMode
{
    /// <summary>Raise dust: emit, volume 0.5, play the sound if it is not playing.</summary>
    Dust,

    /// <summary>Stop emitting and fade the sound out.</summary>
    Quiet,

    /// <summary>Skid: play the sound if it is not playing, emit, volume grows with speed.</summary>
    Skid,

    /// <summary>Leave emission and sound as they are (front wheel skidding without the throttle pulled back).</summary>
    Unchanged,
}

namespace Stuntline.Game.Bike;

/// <summary>
/// Volumes (0..1) and pitches of the engine sound's three audio
/// sources, passed in from them and written back after <see cref="EngineSound.Step"/>.
/// </summary>
public struct EngineSoundLayers
{
    /// <summary>Idle layer's volume.</summary>
    public float IdleVolume;

    /// <summary>Low-revs layer's volume.</summary>
    public float LowVolume;

    /// <summary>High-revs layer's volume.</summary>
    public float HighVolume;

    /// <summary>Low-revs layer's pitch (1 is the clip's own).</summary>
    public float LowPitch;

    /// <summary>High-revs layer's pitch.</summary>
    public float HighPitch;
}

namespace Stuntline.Engine.Audio;

/// <summary>A clip played once, overlapping, at a volume 0..1 (before the master volume).</summary>
public readonly record struct OneShot(AudioClip Clip, float Volume);

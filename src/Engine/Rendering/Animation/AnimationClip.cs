namespace Stuntline.Engine.Rendering.Animation;

/// <summary>
/// A short keyed animation of local transforms (a vehicle sliding into the showcase, a star
/// popping on the HUD). An animator plays it when its <see cref="Trigger"/> fires or by name.
/// Shared between object copies like any asset: change a clip only while setting content up.
/// </summary>
[SharedAsset]
public sealed class AnimationClip
{
    public string Name { get; set; } = "";
    /// <summary>The trigger that starts this clip (and is consumed by it); empty for none.</summary>
    public string Trigger { get; set; } = "";
    public bool Loop { get; set; }
    /// <summary>Ease in and out between keys instead of moving at constant speed.</summary>
    public bool Smooth { get; set; } = true;
    public List<AnimationTrack> Tracks { get; set; } = new();

    public float Length
    {
        get
        {
            float len = 0f;
            foreach (var t in Tracks) len = Math.Max(len, t.Length);
            return len;
        }
    }
}

using System.Numerics;

namespace Stuntline.Engine.Rendering.Animation;

/// <summary>
/// Keys for one local transform value of the animator's object or of a descendant. Keys must be
/// in time order. A relative track adds its values to the pose the target had before any clip
/// moved it (scale: multiplies), so one slide-in clip serves models standing anywhere.
/// </summary>
public sealed class AnimationTrack
{
    /// <summary>Slash path below the animator's object ("Body/Wheel"); empty for the object itself.</summary>
    public string Path { get; set; } = "";
    public AnimatedProperty Property { get; set; } = AnimatedProperty.LocalPosition;
    public bool Relative { get; set; }
    public List<AnimationKey> Keys { get; set; } = new();

    public float Length => Keys.Count == 0 ? 0f : Keys[^1].Time;

    /// <summary>The value at <paramref name="time"/>, held flat before the first and after the last key.</summary>
    public Vector3 Sample(float time, bool smooth)
    {
        var keys = Keys;
        if (keys.Count == 0) return Property == AnimatedProperty.LocalScale ? Vector3.One : Vector3.Zero;
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time > b.Time) continue;
            var a = keys[i - 1];
            float span = b.Time - a.Time;
            float t = span <= 0f ? 1f : (time - a.Time) / span;
            if (smooth) t = t * t * (3f - 2f * t);
            return Vector3.Lerp(a.Value, b.Value, t);
        }
        return keys[^1].Value;
    }
}

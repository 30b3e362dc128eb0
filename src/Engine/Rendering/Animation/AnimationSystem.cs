namespace Stuntline.Engine.Rendering.Animation;

/// <summary>
/// Advances the live animators once per frame on game time, after the behaviours' Update and the
/// delayed calls, then runs each enabled animator's IK pass.
/// </summary>
public sealed class AnimationSystem : IRuntimeSystem
{
    public LiveList<Animator> Animators { get; } = new();

    public int Order => 700;

    internal static AnimationSystem? For(GameObject obj) => obj.Runtime?.GetOrAddSystem(static () => new AnimationSystem());

    internal static AnimationSystem? Existing(GameObject obj) => obj.Runtime?.GetSystem<AnimationSystem>();

    public void Update(float dt, float unscaledDt)
    {
        // Backwards: a hook that deactivates an object moves the last animator into its slot.
        for (int i = Animators.Count - 1; i >= 0; i--)
        {
            if (i >= Animators.Count) continue;
            var a = Animators[i];
            if (a.Enabled) a.Advance(dt);
        }
        for (int i = Animators.Count - 1; i >= 0; i--)
        {
            if (i >= Animators.Count) continue;
            var a = Animators[i];
            if (a.Enabled) a.RunIKPass();
        }
    }
}

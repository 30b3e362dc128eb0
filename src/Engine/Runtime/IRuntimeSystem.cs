namespace Stuntline.Engine.Runtime;

/// <summary>
/// An engine module driven by the frame loop (physics, tweens, animation, audio models).
/// Systems run in ascending <see cref="Order"/> at each phase.
/// </summary>
public interface IRuntimeSystem
{
    int Order => 0;

    /// <summary>
    /// At the start of a frame, once its input is read and before any behaviour hook: a layer drawn
    /// over the game (a full-screen advertisement) answers and takes the keys it holds here.
    /// </summary>
    void EarlyUpdate(float unscaledDt) { }

    /// <summary>One physics step of <paramref name="dt"/> game seconds, after the behaviours' fixed hooks.</summary>
    void FixedStep(float dt) { }

    /// <summary>After the behaviours' per-frame hooks and the due delayed calls and sequences.</summary>
    void Update(float dt, float unscaledDt) { }

    /// <summary>After the behaviours' after-frame hooks, before queued destroys.</summary>
    void LateUpdate() { }

    /// <summary>The scene is about to be replaced (its objects are destroyed next).</summary>
    void SceneUnloading(Scene scene) { }

    void Dispose() { }
}

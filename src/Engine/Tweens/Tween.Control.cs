namespace Stuntline.Engine.Tweens;

// Stopping and counting tweens, and the checks every entry point shares.
public static partial class Tween
{
    private static readonly Func<TweenSystem> CreateSystem = static () => new TweenSystem();

    /// <summary>Makes the tween system of <paramref name="runtime"/> now (as the game starts) rather than at the first tween, which may come in the middle of a ride.</summary>
    public static void Prepare(GameRuntime runtime) => runtime.GetOrAddSystem(CreateSystem);

    /// <summary>Stops every tween on <paramref name="target"/> (and on its descendants with <paramref name="includeChildren"/>), waiting or running, without completion callbacks.</summary>
    public static void Stop(GameObject target, bool includeChildren = false)
    {
        if (target is null) return;
        target.Runtime?.GetSystem<TweenSystem>()?.Stop(target, includeChildren);
    }

    /// <summary>Stops every tween of the running game, without completion callbacks.</summary>
    public static void StopAll() => GameRuntime.Current?.GetSystem<TweenSystem>()?.StopAll();

    /// <summary>Tweens alive on <paramref name="target"/> (and its descendants with <paramref name="includeChildren"/>), waiting or running.</summary>
    public static int Count(GameObject target, bool includeChildren = false)
    {
        if (target is null) return 0;
        return target.Runtime?.GetSystem<TweenSystem>()?.Count(target, includeChildren) ?? 0;
    }

    /// <summary>The tween system of the runtime <paramref name="target"/> lives in, or null (logged) when it cannot be tweened.</summary>
    private static TweenSystem? SystemFor(GameObject? target, string call)
    {
        if (target is null)
        {
            Log.Warn($"Tween.{call} ignored: no object given");
            return null;
        }
        if (!target.IsAlive)
        {
            Log.Warn($"Tween.{call} on '{target.Name}' ignored: the object has been destroyed");
            return null;
        }
        var runtime = target.Runtime;
        if (runtime == null)
        {
            Log.Warn($"Tween.{call} on '{target.Name}' ignored: the object is a template outside any scene");
            return null;
        }
        return runtime.GetOrAddSystem(CreateSystem);
    }

    private static TweenSystem? CurrentSystem(string call)
    {
        var runtime = GameRuntime.Current;
        if (runtime == null)
        {
            Log.Warn($"Tween.{call} ignored: no game is running");
            return null;
        }
        return runtime.GetOrAddSystem(CreateSystem);
    }

    private static float CheckTime(float time, string call, string name)
    {
        if (float.IsFinite(time) && time >= 0f) return time;
        Log.Warn($"Tween.{call} on '{name}': time {time} is not a finite number of seconds, 0 or more; using 0");
        return 0f;
    }
}

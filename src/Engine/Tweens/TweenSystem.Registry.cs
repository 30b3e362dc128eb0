namespace Stuntline.Engine.Tweens;

// Creating tweens and finding them by object.
public sealed partial class TweenSystem
{
    internal TweenInstance Acquire(GameObject? target, TweenProperty property, TweenMode mode, float duration)
    {
        var t = _pool.Count > 0 ? _pool.Pop() : new TweenInstance();
        t.Reset();
        t.System = this;
        t.Id = ++_nextId;
        t.Alive = true;
        t.Target = target;
        t.Property = property;
        t.Mode = mode;
        t.Duration = duration;
        if (mode == TweenMode.Punch) t.Ease = Ease.Punch;
        _running.Add(t);
        return t;
    }

    /// <summary>Stops every tween driving <paramref name="target"/> (and its descendants when asked), waiting or running. No completion callbacks run.</summary>
    public void Stop(GameObject target, bool includeChildren = false)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (t.Alive && Matches(t, target, includeChildren)) t.Alive = false;
        }
    }

    /// <summary>Stops every tween of this runtime. No completion callbacks run.</summary>
    public void StopAll()
    {
        for (int i = 0; i < _running.Count; i++) _running[i].Alive = false;
    }

    /// <summary>Tweens alive on <paramref name="target"/> (and its descendants when asked), waiting or running.</summary>
    public int Count(GameObject target, bool includeChildren = false)
    {
        int n = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (t.Alive && Matches(t, target, includeChildren)) n++;
        }
        return n;
    }

    private static bool Matches(TweenInstance t, GameObject target, bool includeChildren)
    {
        var own = t.Target;
        if (own == null) return false;
        if (own == target) return true;
        if (!includeChildren) return false;
        for (var p = own.Transform.Parent; p != null; p = p.Parent)
            if (p.GameObject == target) return true;
        return false;
    }
}

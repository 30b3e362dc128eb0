using System.Collections.Concurrent;
using System.Reflection;

namespace Stuntline.Engine.Runtime;

/// <summary>
/// Delayed calls addressed by operation name, on game time (frozen while the time scale is 0).
/// The operation is a parameterless method of the behaviour, public or not. Calls fire in order
/// of due time, even while the behaviour is disabled or its object inactive; destroying the
/// behaviour cancels them.
/// </summary>
internal sealed class Scheduler
{
    private sealed class Entry
    {
        public required Behaviour Target;
        public required string Name;
        public required Action Call;
        public double Due;
        public float Rate;
        public long Order;
        public bool Cancelled;
    }

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly GameRuntime _runtime;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();
    private long _order;

    public Scheduler(GameRuntime runtime) => _runtime = runtime;

    public int Count => _entries.Count;

    public void Schedule(Behaviour target, string methodName, float delay, float rate)
    {
        var method = Methods.GetOrAdd((target.GetType(), methodName), static k => FindMethod(k.Item1, k.Item2));
        if (method == null)
        {
            Log.Warn($"delayed call '{methodName}' not found on {target.GetType().Name}");
            return;
        }
        var call = (Action)Delegate.CreateDelegate(typeof(Action), target, method);
        _entries.Add(new Entry
        {
            Target = target,
            Name = methodName,
            Call = call,
            Due = _runtime.Time.GameTimeExact + Math.Max(0f, delay),
            Rate = rate,
            Order = _order++,
        });
    }

    public void Cancel(Behaviour target, string? methodName)
    {
        foreach (var e in _entries)
            if (e.Target == target && (methodName == null || e.Name == methodName)) e.Cancelled = true;
        _entries.RemoveAll(e => e.Cancelled);
    }

    public bool IsPending(Behaviour target, string methodName)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Target == target && e.Name == methodName) return true;
        return false;
    }

    public void CancelAllOf(Behaviour target) => Cancel(target, null);

    /// <summary>Runs every call that is due by now, earliest first; calls scheduled meanwhile wait for their own time.</summary>
    public void RunDue()
    {
        if (_entries.Count == 0) return;
        double now = _runtime.Time.GameTimeExact;
        _due.Clear();
        foreach (var e in _entries)
            if (!e.Cancelled && e.Due <= now + 1e-9) _due.Add(e);
        if (_due.Count == 0) return;
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var e in _due)
        {
            if (e.Cancelled) continue;
            if (!e.Target.IsAlive) { e.Cancelled = true; continue; }
            if (e.Rate > 0f) e.Due += e.Rate;
            else e.Cancelled = true;
            try
            {
                e.Call();
            }
            catch (Exception ex)
            {
                Log.Error($"delayed call '{e.Name}' on '{e.Target.GameObject.Name}' failed: {ex}");
            }
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }
}

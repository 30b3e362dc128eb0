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
        public Behaviour Target = null!;
        public string Name = "";
        public Action<Behaviour> Call = null!;
        public double Due;
        public float Rate;
        public long Order;
        public bool Cancelled;
    }

    // The operations of each behaviour type as calls that take their target, made when the type's
    // first component is made (as content loads), so scheduling one makes no delegate.
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> Calls = new();
    private static readonly ConcurrentDictionary<Type, bool> Prepared = new();
    private static readonly MethodInfo OpenMethod = typeof(Scheduler).GetMethod(nameof(Open), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly GameRuntime _runtime;
    // Done entries are kept for reuse with their call: an effect that switches itself off after
    // each showing schedules again without allocating.
    private const int SpareCapacity = 64;

    private readonly List<Entry> _entries = new(SpareCapacity);
    private readonly List<Entry> _due = new(SpareCapacity);
    private readonly List<Entry> _spare = new(SpareCapacity);
    private readonly List<Entry> _retiring = new(SpareCapacity);
    private bool _runningDue;
    private long _order;

    public Scheduler(GameRuntime runtime)
    {
        _runtime = runtime;
        for (int i = 0; i < SpareCapacity / 2; i++) _spare.Add(new Entry());
    }

    /// <summary>Makes the calls of every parameterless operation of <paramref name="type"/> (once per type).</summary>
    public static void Prepare(Type type)
    {
        if (!Prepared.TryAdd(type, true)) return;
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.ReturnType != typeof(void) || m.IsGenericMethodDefinition || m.GetParameters().Length != 0) continue;
                // The most derived one of a name is the one a delayed call finds.
                if (Calls.ContainsKey((type, m.Name))) continue;
                Calls.TryAdd((type, m.Name), MakeCall(m));
            }
    }

    public int Count => _entries.Count;

    public void Schedule(Behaviour target, string methodName, float delay, float rate)
    {
        var call = Calls.GetOrAdd((target.GetType(), methodName), static k => FindMethod(k.Item1, k.Item2) is { } m ? MakeCall(m) : null);
        if (call == null)
        {
            Log.Warn($"delayed call '{methodName}' not found on {target.GetType().Name}");
            return;
        }
        var e = Reuse() ?? new Entry();
        e.Call = call;
        e.Target = target;
        e.Name = methodName;
        e.Due = _runtime.Time.GameTimeExact + Math.Max(0f, delay);
        e.Rate = rate;
        e.Order = _order++;
        e.Cancelled = false;
        _entries.Add(e);
    }

    private Entry? Reuse()
    {
        if (_spare.Count == 0) return null;
        var e = _spare[^1];
        _spare.RemoveAt(_spare.Count - 1);
        return e;
    }

    private static Action<Behaviour> MakeCall(MethodInfo method)
        => (Action<Behaviour>)OpenMethod.MakeGenericMethod(method.DeclaringType!).Invoke(null, new object[] { method })!;

    private static Action<Behaviour> Open<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return b => call((T)(object)b);
    }

    // Drops cancelled entries, keeping them (in order) as spares while there is room.
    private void RemoveCancelled()
    {
        int w = 0;
        for (int r = 0; r < _entries.Count; r++)
        {
            var e = _entries[r];
            if (!e.Cancelled) { _entries[w++] = e; continue; }
            var keep = _runningDue ? _retiring : _spare;
            if (keep.Count < SpareCapacity && e.Target.IsAlive) keep.Add(e);
        }
        _entries.RemoveRange(w, _entries.Count - w);
    }

    public void Cancel(Behaviour target, string? methodName)
    {
        foreach (var e in _entries)
            if (e.Target == target && (methodName == null || e.Name == methodName)) e.Cancelled = true;
        RemoveCancelled();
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
        _runningDue = true;
        try
        {
            RunCalls();
        }
        finally
        {
            _runningDue = false;
        }
        RemoveCancelled();
        // Entries done during the calls become spares only now: one still waiting its turn in
        // this pass must not come back as a new call.
        foreach (var e in _retiring)
            if (_spare.Count < SpareCapacity && e.Target.IsAlive) _spare.Add(e);
        _retiring.Clear();
    }

    private void RunCalls()
    {
        foreach (var e in _due)
        {
            if (e.Cancelled) continue;
            if (!e.Target.IsAlive) { e.Cancelled = true; continue; }
            if (e.Rate > 0f) e.Due += e.Rate;
            else e.Cancelled = true;
            try
            {
                e.Call(e.Target);
            }
            catch (Exception ex)
            {
                Log.Error($"delayed call '{e.Name}' on '{e.Target.GameObject.Name}' failed: {ex}");
            }
        }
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

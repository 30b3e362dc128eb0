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
        public Action Call = null!;
        public double Due;
        public float Rate;
        public long Order;
        public bool Cancelled;
    }

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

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
        var e = Reuse(target, methodName) ?? new Entry();
        if (e.Target != target || e.Name != methodName)
        {
            e.Call = (Action)Delegate.CreateDelegate(typeof(Action), target, method);
            e.Target = target;
            e.Name = methodName;
        }
        e.Due = _runtime.Time.GameTimeExact + Math.Max(0f, delay);
        e.Rate = rate;
        e.Order = _order++;
        e.Cancelled = false;
        _entries.Add(e);
    }

    // A spare made for the same call, else any spare, else none.
    private Entry? Reuse(Behaviour target, string methodName)
    {
        int pick = -1;
        for (int i = _spare.Count - 1; i >= 0; i--)
        {
            var s = _spare[i];
            if (s.Target == target && s.Name == methodName) { pick = i; break; }
            if (pick < 0) pick = i;
        }
        if (pick < 0) return null;
        var e = _spare[pick];
        _spare[pick] = _spare[^1];
        _spare.RemoveAt(_spare.Count - 1);
        return e;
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
                e.Call();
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

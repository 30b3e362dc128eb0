/*
 * Drives components through their life: creation, enable, first frame, disable and destroy. Adding
 * a component or changing a hierarchy leads to BringToLife, which runs Awake once and hands
 * behaviours to RefreshLive. That compares the wanted state with Live and, on a change, updates
 * the slot lists and fires OnEnable or OnDisable. First-frame hooks and destroys are queued, and
 * run later by RunStarts and RunDestroys. Leaving a slot list only blanks the slot; CompactSlots
 * closes the gaps.
 */
namespace Stuntline.Engine.Runtime;

// Bringing components to life and back: creation, enable/disable, first frame, destroy.
public sealed partial class GameRuntime
{
    /// <summary>
    /// A listed behaviour keeps its index in UpdateSlot, and -1 means not listed. Null marks a slot
    /// vacated since the last compaction, so a loop over the list must skip nulls.
    /// </summary>
    private readonly List<Behaviour?> _updaters = new();
    private readonly List<Behaviour?> _fixedUpdaters = new();
    private readonly List<Behaviour?> _lateUpdaters = new();
    private readonly List<Behaviour> _startQueue = new();
    /// <summary>
    /// RunStarts walks this copy, because the hooks it calls can add to _startQueue.
    /// </summary>
    private readonly List<Behaviour> _startWork = new();
    private bool _slotsDirty;

    /// <summary>
    /// An entry has either Obj or Comp set; Due is in game seconds.
    /// </summary>
    private readonly List<(GameObject? Obj, Component? Comp, double Due)> _destroyQueue = new();

    /// <summary>Live behaviours counted for diagnostics and benchmarks.</summary>
    public int LiveUpdaterCount { get; private set; }

    internal void OnComponentAdded(Component c)
    {
        var obj = c.GameObject;
        if (obj.Runtime != this) return;
        bool active = obj.ActiveInHierarchy;
        BringToLife(c, active);
    }

    /// <summary>Re-evaluates the live state of an object and its subtree after activation or re-parenting.</summary>
    internal void OnHierarchyChanged(GameObject obj)
    {
        // A root has no parent and counts as standing under an active one.
        bool parentActive = obj.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        Walk(obj, parentActive);
    }

    /// <summary>
    /// Children are walked even when this object is inactive, since they may still be live and must
    /// be switched off too.
    /// </summary>
    private void Walk(GameObject obj, bool parentActive)
    {
        if (!obj.IsAlive) return;
        bool inRuntime = obj.Runtime == this;
        bool active = inRuntime && parentActive && obj.ActiveSelf;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            BringToLife(comps[i], active);
            // A creation hook that switched this object (or a parent) off has already walked it
            // asleep; going on with the stale flag would wake the rest.
            if (active && (!obj.IsAlive || !obj.ActiveInHierarchy)) return;
        }
        // Tied to the object going inactive; RefreshLive does not stop coroutines when a behaviour
        // is merely disabled.
        if (inRuntime && !active) Coroutines.StopAllOn(obj);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].GameObject, active);
    }

    private void BringToLife(Component c, bool objectActive)
    {
        if (!c.IsAlive) return;
        if (c is Behaviour b)
        {
            if (objectActive && !b.Awoken)
            {
                // Set before the hook, so a hook that leads back here does not run Awake twice.
                // Enabled is not asked: a disabled behaviour on an active object is awoken but not
                // made live.
                b.Awoken = true;
                if (b.Hooks.Awake) Safe(b, static x => x.Awake(), "creation");
            }
            RefreshLive(b);
            return;
        }
        if (objectActive && !c.EngineAwoken)
        {
            c.EngineAwoken = true;
            c.EngineAwake();
        }
        if (c.EngineAwoken && c.EngineLive != objectActive)
        {
            c.EngineLive = objectActive;
            c.EngineSetLive(objectActive);
        }
    }

    internal void RefreshLive(Behaviour b)
    {
        bool should = b.IsAlive && b.Enabled && b.Awoken && b.GameObject.Runtime == this && b.GameObject.ActiveInHierarchy;
        if (should == b.Live) return;
        // Changed before the hooks run, so a nested call compares against the new state and does
        // not fire the same hook again.
        b.Live = should;
        if (should)
        {
            Register(b);
            if (b.Hooks.OnEnable) Safe(b, static x => x.OnEnable(), "enable");
            // OnEnable may have switched the behaviour off again, hence the second look at Live.
            if (!b.Started && b.Live) _startQueue.Add(b);
        }
        else
        {
            Unregister(b);
            if (b.Hooks.OnDisable) Safe(b, static x => x.OnDisable(), "disable");
        }
    }

    private void Register(Behaviour b)
    {
        if (b.Hooks.Update && b.UpdateSlot < 0) { b.UpdateSlot = _updaters.Count; _updaters.Add(b); LiveUpdaterCount++; }
        if (b.Hooks.FixedUpdate && b.FixedSlot < 0) { b.FixedSlot = _fixedUpdaters.Count; _fixedUpdaters.Add(b); }
        if (b.Hooks.LateUpdate && b.LateSlot < 0) { b.LateSlot = _lateUpdaters.Count; _lateUpdaters.Add(b); }
    }

    private void Unregister(Behaviour b)
    {
        // Blanked rather than removed, so the indexes stored by the other behaviours stay right.
        if (b.UpdateSlot >= 0) { _updaters[b.UpdateSlot] = null; b.UpdateSlot = -1; _slotsDirty = true; LiveUpdaterCount--; }
        if (b.FixedSlot >= 0) { _fixedUpdaters[b.FixedSlot] = null; b.FixedSlot = -1; _slotsDirty = true; }
        if (b.LateSlot >= 0) { _lateUpdaters[b.LateSlot] = null; b.LateSlot = -1; _slotsDirty = true; }
    }

    private void CompactSlots()
    {
        if (!_slotsDirty) return;
        _slotsDirty = false;
        Compact(_updaters, static (b, i) => b.UpdateSlot = i);
        Compact(_fixedUpdaters, static (b, i) => b.FixedSlot = i);
        Compact(_lateUpdaters, static (b, i) => b.LateSlot = i);
    }

    /// <summary>
    /// Moves entries down in order: [A, null, C] becomes [A, C], C's slot goes from 2 to 1, and the
    /// one leftover place is cut. Indexes shift, so this must not run while a list is being walked.
    /// </summary>
    private static void Compact(List<Behaviour?> list, Action<Behaviour, int> setSlot)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var b = list[r];
            if (b == null) continue;
            list[w] = b;
            setSlot(b, w);
            w++;
        }
        list.RemoveRange(w, list.Count - w);
    }

    /// <summary>
    /// Repeats until the queue is empty, so a behaviour enabled by a Start hook gets its own Start
    /// in the same call. One no longer live leaves the queue with Started still false, and
    /// RefreshLive queues it again when it is next enabled.
    /// </summary>
    private void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            _startWork.Clear();
            _startWork.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var b in _startWork)
            {
                if (b.Started || !b.Live) continue;
                b.Started = true;
                if (b.Hooks.Start) Safe(b, static x => x.Start(), "first frame");
            }
        }
    }

    internal void QueueDestroy(GameObject obj, float delay)
        => _destroyQueue.Add((obj, null, Time.GameTimeExact + Math.Max(0f, delay)));

    internal void QueueDestroy(Component comp)
        => _destroyQueue.Add((null, comp, Time.GameTimeExact));

    private void RunDestroys()
    {
        if (_destroyQueue.Count == 0) return;
        double now = Time.GameTimeExact;
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var (obj, comp, due) = _destroyQueue[i];
            // The tolerance lets a due time that rounding left a hair above now count as reached.
            if (due > now + 1e-9) continue;
            // Removed before destroying, as the hooks can queue more. Those land at the end and,
            // if already due, are handled in this same pass.
            _destroyQueue.RemoveAt(i);
            i--;
            if (obj != null) obj.DestroyNow();
            else if (comp != null && comp.IsAlive) comp.GameObject.DestroyComponentNow(comp);
        }
    }

    internal void OnObjectDestroying(GameObject obj)
    {
        Coroutines.StopAllOn(obj);
        // By index: the read-only list's enumerator would be boxed for every object destroyed in a ride.
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++) OnComponentDestroying(comps[i]);
    }

    internal void OnComponentDestroying(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.Live)
            {
                b.Live = false;
                Unregister(b);
                if (b.Hooks.OnDisable) Safe(b, static x => x.OnDisable(), "disable");
            }
            if (b.Awoken && b.Hooks.OnDestroy) Safe(b, static x => x.OnDestroy(), "destroy");
            // After the hooks, so delayed calls and coroutines started by them are cancelled too.
            Scheduler.CancelAllOf(b);
            Coroutines.StopAll(b);
            return;
        }
        if (c.EngineLive)
        {
            c.EngineLive = false;
            c.EngineSetLive(false);
        }
    }

    /// <summary>Calls a hook; an exception is logged with the object's path and does not stop the frame.</summary>
    internal static void Safe(Behaviour b, Action<Behaviour> hook, string what)
    {
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            Log.Error($"{b.GetType().Name} on '{SafePath(b)}' failed in {what}: {e}");
        }
    }

    private static string SafePath(Component c)
    {
        // Runs inside the catch block of Safe, where a second exception would escape to the
        // caller.
        try { return c.Transform.GetPath(); } catch { return "?"; }
    }
}

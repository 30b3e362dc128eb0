/*
 * Holds named parameters as floats in a packed slot array, with a dictionary from name to slot
 * index, so all four parameter types share one read path (Get) and one write path (Set). Both
 * build the slots from the declared Parameters on first use; after that Set appends a slot for an
 * unknown name, while Get returns 0 and adds nothing. Slots are appended but not removed, so a
 * stored index stays good. SetTrigger builds on Set: it also logs the name in a ring of 16, raises
 * the event and starts a bound clip.
 */
namespace Stuntline.Engine.Rendering.Animation;

// The parameter store and the trigger history.
public sealed partial class Animator
{
    private struct Slot
    {
        public string Name;
        public AnimatorParameterType Type;
        public float Value;
        public float Default;
    }

    private const int HistoryCapacity = 16;

    // Room for a few parameters before the first is set: a HUD animator names its triggers at their first firing.
    private readonly Dictionary<string, int> _index = new(8, StringComparer.Ordinal);
    private Slot[] _slots = new Slot[8];
    private int _slotCount;
    private bool _built;
    private readonly string[] _history = new string[HistoryCapacity];
    /// <summary>
    /// Start is the oldest entry's index and stays 0 until the ring is full.
    /// </summary>
    private int _historyStart, _historyCount;
    private HashSet<string>? _warnedTypes;

    /// <summary>Triggers fired since the animator was created (for tests and tools).</summary>
    public int TriggersFired { get; private set; }

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);
    public float GetFloat(string name) => Get(name);
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    /// <summary>
    /// The cast drops the fraction, so a float parameter holding 2.7 reads as 2.
    /// </summary>
    public int GetInteger(string name) => (int)Get(name);
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name) != 0f;

    /// <summary>Sets the trigger, records it and raises <see cref="TriggerFired"/>; a clip bound to it starts and consumes it.</summary>
    public void SetTrigger(string name)
    {
        if (string.IsNullOrEmpty(name)) return;
        Set(name, AnimatorParameterType.Trigger, 1f);
        Remember(name);
        TriggersFired++;
        // Handlers run while the trigger still reads as set and is already in the history.
        TriggerFired?.Invoke(this, name);
        int clip = FindClipByTrigger(name);
        if (clip >= 0)
        {
            // Consumed before the clip starts; with no bound clip the value stays 1 until a reset
            // or rebuild.
            Set(name, AnimatorParameterType.Trigger, 0f);
            StartClip(clip);
        }
    }

    public void ResetTrigger(string name)
    {
        // Needs no build first: before it the index is empty, and building starts triggers at 0.
        if (_index.TryGetValue(name, out int i)) _slots[i].Value = 0f;
    }

    public bool IsTriggerSet(string name) => Get(name) != 0f;

    /// <summary>Whether the parameter exists (declared, or set at least once).</summary>
    public bool HasParameter(string name)
    {
        EnsureBuilt();
        return _index.ContainsKey(name);
    }

    /// <summary>Number of remembered triggers (the last 16), oldest first through <see cref="GetRecentTrigger"/>.</summary>
    public int RecentTriggerCount => _historyCount;

    public string GetRecentTrigger(int index)
    {
        // The unsigned compare also rejects negative indexes, which wrap to huge values.
        if ((uint)index >= (uint)_historyCount) throw new ArgumentOutOfRangeException(nameof(index));
        // After 18 triggers start is 2: index 0 gives the third fired, index 15 gives slot 17 % 16
        // = 1, the latest.
        return _history[(_historyStart + index) % HistoryCapacity];
    }

    /// <summary>Whether <paramref name="name"/> is among the last 16 triggers fired.</summary>
    public bool WasTriggerFired(string name)
    {
        for (int i = 0; i < _historyCount; i++)
            if (_history[(_historyStart + i) % HistoryCapacity] == name) return true;
        return false;
    }

    public void ClearTriggerHistory()
    {
        // TriggersFired keeps its total.
        _historyStart = 0;
        _historyCount = 0;
        Array.Clear(_history);
    }

    private void Remember(string name)
    {
        if (_historyCount < HistoryCapacity)
        {
            _history[(_historyStart + _historyCount) % HistoryCapacity] = name;
            _historyCount++;
            return;
        }
        // When full, the newest replaces the oldest and the next entry becomes the oldest.
        _history[_historyStart] = name;
        _historyStart = (_historyStart + 1) % HistoryCapacity;
    }

    private float Get(string name)
    {
        EnsureBuilt();
        return _index.TryGetValue(name, out int i) ? _slots[i].Value : 0f;
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        if (name == null) return;
        EnsureBuilt();
        if (!_index.TryGetValue(name, out int i))
        {
            // The first set fixes the type of an undeclared parameter.
            i = AddSlot(name, type, 0f);
        }
        else if (!Compatible(_slots[i].Type, type))
        {
            WarnType(name, _slots[i].Type, type);
            return;
        }
        _slots[i].Value = type == AnimatorParameterType.Int ? MathF.Round(value) : value;
    }

    /// <summary>
    /// Float and Int accept each other's sets; Bool and Trigger match only themselves.
    /// </summary>
    private static bool Compatible(AnimatorParameterType declared, AnimatorParameterType used)
        => declared == used
           || (declared is AnimatorParameterType.Float or AnimatorParameterType.Int && used is AnimatorParameterType.Float or AnimatorParameterType.Int);

    private void WarnType(string name, AnimatorParameterType declared, AnimatorParameterType used)
    {
        _warnedTypes ??= new HashSet<string>(StringComparer.Ordinal);
        // Add returns false for a known name, so each name warns once, not every frame.
        if (_warnedTypes.Add(name)) Log.Warn($"{this}: parameter '{name}' is a {declared}, not a {used}; set ignored");
    }

    private int AddSlot(string name, AnimatorParameterType type, float defaultValue)
    {
        // Resizing replaces the array, so don't hold a ref to a slot across this call; indexes
        // survive.
        if (_slotCount == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
        int i = _slotCount++;
        _slots[i] = new Slot { Name = name, Type = type, Value = defaultValue, Default = defaultValue };
        _index[name] = i;
        return i;
    }

    private void EnsureBuilt()
    {
        if (!_built) RebuildParameters();
    }

    /// <summary>
    /// Also run by EngineAwake and Rebind, where it overwrites values set earlier.
    /// </summary>
    private void RebuildParameters()
    {
        _built = true;
        // Resets undeclared parameters, which keep their slots; declared ones get their defaults
        // below.
        for (int i = 0; i < _slotCount; i++) _slots[i].Value = 0f;
        foreach (var p in Parameters)
        {
            if (p == null || string.IsNullOrEmpty(p.Name)) continue;
            // Triggers ignore both defaults; Int rounds halves to even, so 2.5 becomes 2.
            float d = p.Type switch
            {
                AnimatorParameterType.Bool => p.DefaultBool ? 1f : 0f,
                AnimatorParameterType.Trigger => 0f,
                AnimatorParameterType.Int => MathF.Round(p.DefaultFloat),
                _ => p.DefaultFloat,
            };
            if (_index.TryGetValue(p.Name, out int i))
            {
                // The declared type replaces one given by an earlier set; among duplicate names
                // the last wins.
                _slots[i].Type = p.Type;
                _slots[i].Default = d;
                _slots[i].Value = d;
            }
            else AddSlot(p.Name, p.Type, d);
        }
    }
}

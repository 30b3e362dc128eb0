/*
 * Classifies a .NET type into the form content must use for it and caches the answer. For is the
 * way in: on a cache miss Classify unwraps a nullable, picks a ValueKind and message text from the
 * first matching case, then fills in whatever that kind needs, such as an integer range, an
 * element type or enum names. The private setters are used only during that step, so a published
 * instance no longer changes and can be shared between threads.
 */
using System.Collections.Concurrent;
using System.Numerics;

namespace Stuntline.Engine.Content;

/// <summary>What content accepts for one setting type; worked out once per type.</summary>
internal sealed class ValueTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ValueTypeInfo> Cache = new();

    private ValueTypeInfo(Type type) => Type = type;

    /// <summary>The type as written to the member (a nullable value type keeps its wrapper here).</summary>
    public Type Type { get; }

    /// <summary>The type values are read as (the wrapped type of a nullable value type).</summary>
    public Type ValueType { get; private set; } = null!;

    public ValueKind Kind { get; private set; }
    public bool AcceptsNull { get; private set; }

    /// <summary>Element type of arrays and lists.</summary>
    public Type? Element { get; private set; }

    /// <summary>
    /// Inclusive range for the Integer kind, for example 0 to 255 for byte. Other kinds leave both
    /// at 0.
    /// </summary>
    public long Min { get; private set; }
    public long Max { get; private set; }
    public bool IsFlags { get; private set; }
    /// <summary>
    /// Set for enums only: each declared name, case-sensitive, with its boxed enum value.
    /// </summary>
    public Dictionary<string, object>? EnumNames { get; private set; }

    /// <summary>The accepted forms, for "expected ..." in messages.</summary>
    public string Expected { get; private set; } = "";

    /// <summary>
    /// Threads racing on a new type may each run Classify, but GetOrAdd keeps one result and hands
    /// it to all of them.
    /// </summary>
    public static ValueTypeInfo For(Type type) => Cache.GetOrAdd(type, Classify);

    private static ValueTypeInfo Classify(Type type)
    {
        var info = new ValueTypeInfo(type);
        var underlying = Nullable.GetUnderlyingType(type);
        var t = underlying ?? type;
        info.ValueType = t;
        // Gives true for int? and string, false for int.
        info.AcceptsNull = underlying != null || !type.IsValueType;
        (info.Kind, info.Expected) = t switch
        {
            _ when t == typeof(bool) => (ValueKind.Bool, "true or false"),
            _ when t == typeof(string) => (ValueKind.String, "a string"),
            _ when t == typeof(float) => (ValueKind.Single, "a number"),
            _ when t == typeof(double) => (ValueKind.Double, "a number"),
            _ when t.IsEnum => (ValueKind.Enum, ""),
            _ when IntegerRange(t, out long min, out long max) => SetRange(info, min, max),
            _ when t == typeof(Vector2) => (ValueKind.Vector2, "[x, y]"),
            _ when t == typeof(Vector3) => (ValueKind.Vector3, "[x, y, z]"),
            _ when t == typeof(Vector4) => (ValueKind.Vector4, "[x, y, z, w]"),
            _ when t == typeof(Quaternion) => (ValueKind.Quaternion, "Euler degrees [x, y, z]"),
            _ when t == typeof(Color) => (ValueKind.Color, "a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b(, a)] in 0..1"),
            _ when t == typeof(GameObject) => (ValueKind.GameObject, "{\"ref\": ...} or {\"template\": ...}"),
            _ when t == typeof(Transform) => (ValueKind.Transform, "{\"ref\": ...} or {\"template\": ...}"),
            _ when typeof(Component).IsAssignableFrom(t) || (t.IsInterface && !typeof(System.Collections.IEnumerable).IsAssignableFrom(t)) => (ValueKind.Component, "{\"ref\": ...} or {\"template\": ...}"),
            _ when t.IsArray && t.GetArrayRank() == 1 => (ValueKind.Array, "an array"),
            _ when t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) => (ValueKind.List, "an array"),
            _ when IsRecord(t) => (ValueKind.Record, $"an object of {t.Name} fields"),
            _ => (ValueKind.Unsupported, ""),
        };
        // Only the element type is recorded, not classified here, so a record holding a list of
        // its own type causes no endless recursion.
        if (info.Kind == ValueKind.Array) info.Element = t.GetElementType();
        if (info.Kind == ValueKind.List) info.Element = t.GetGenericArguments()[0];
        // The enum case leaves Expected empty, and this call fills it from the names.
        if (info.Kind == ValueKind.Enum) DescribeEnum(info, t);
        return info;
    }

    /// <summary>
    /// Stores the range while the kind switch is still running, then returns the pair that the
    /// switch assigns to Kind and Expected.
    /// </summary>
    private static (ValueKind, string) SetRange(ValueTypeInfo info, long min, long max)
    {
        info.Min = min;
        info.Max = max;
        return (ValueKind.Integer, "an integer");
    }

    private static bool IntegerRange(Type t, out long min, out long max)
    {
        (min, max) = t switch
        {
            _ when t == typeof(int) => (int.MinValue, int.MaxValue),
            _ when t == typeof(long) => (long.MinValue, long.MaxValue),
            _ when t == typeof(short) => (short.MinValue, short.MaxValue),
            _ when t == typeof(byte) => (byte.MinValue, byte.MaxValue),
            _ when t == typeof(sbyte) => (sbyte.MinValue, sbyte.MaxValue),
            _ when t == typeof(ushort) => (ushort.MinValue, ushort.MaxValue),
            _ when t == typeof(uint) => (uint.MinValue, uint.MaxValue),
            _ => (1L, 0L),
        };
        // Unlisted types get the empty range 1 to 0, which makes this false. ulong ends there, as
        // its maximum does not fit a long, and finally becomes Unsupported.
        return min <= max;
    }

    // Plain data: structs and classes with a parameterless constructor, not engine objects or delegates.
    private static bool IsRecord(Type t)
    {
        // Primitives not matched earlier, such as char and ulong, are value types and would
        // otherwise pass the last test below.
        if (t.IsPrimitive || t.IsPointer || t.IsAbstract || t.ContainsGenericParameters) return false;
        if (typeof(Delegate).IsAssignableFrom(t) || t == typeof(object) || t == typeof(decimal)) return false;
        if (typeof(System.Collections.IEnumerable).IsAssignableFrom(t)) return false;
        // RecordValue creates instances through Activator, so a class needs a public parameterless
        // constructor; a struct can be created without one.
        return t.IsValueType || t.GetConstructor(Type.EmptyTypes) != null;
    }

    private static void DescribeEnum(ValueTypeInfo info, Type t)
    {
        info.IsFlags = t.IsDefined(typeof(FlagsAttribute), false);
        var names = new Dictionary<string, object>(StringComparer.Ordinal);
        // Names sharing one value each get their own key.
        foreach (var name in Enum.GetNames(t)) names[name] = Enum.Parse(t, name);
        info.EnumNames = names;
        var shown = new List<string>();
        foreach (var name in names.Keys)
        {
            // Caps the message only: 12 names are listed in full, 13 give 12 and "...", while
            // EnumNames keeps them all.
            if (shown.Count == 12) { shown.Add("..."); break; }
            shown.Add(name);
        }
        info.Expected = $"one of {string.Join(", ", shown)} (or its number)";
    }
}

using System.Collections;
using System.Reflection;

namespace Stuntline.Engine.Runtime;

/// <summary>
/// Grows the .NET runtime's cast cache to its full size before anything is played. The runtime
/// keeps the answers of type checks (<c>is</c>, <c>as</c>, interface and array casts) in one
/// table for the whole process. The table doubles when a new answer finds all the slots it may
/// use taken, up to 4096 entries: that last doubling allocates a 98,352-byte array. The slots an
/// answer may use follow from where the types sit in memory, which differs from process to
/// process, so the doubling came at a random moment: in most runs during a level load, in some
/// in the middle of a ride, when a frame made a type check for the first time.
/// Asking enough different questions once at start-up takes the table to its full size; from then
/// on the runtime replaces old answers in place and a type check never allocates.
/// </summary>
public static class CastCacheWarmup
{
    // About 2,000 new answers took the table from its first size to its full size (measured in
    // fresh processes: 1,700–2,300). This assembly's types against its own interfaces and a few
    // common ones make over 7,000 (about 2 ms); the cap bounds the cost as the assembly grows.
    private const int Questions = 8192;

    // Asked of every type besides this assembly's own interfaces.
    private static readonly Type[] CommonInterfaces =
    {
        typeof(IDisposable), typeof(IEnumerable), typeof(IComparable), typeof(ICloneable),
        typeof(IFormattable), typeof(IConvertible), typeof(IAsyncDisposable), typeof(ICollection),
    };

    private static int _done;

    /// <summary>Asks whether each type of this assembly is each of a set of interfaces, once per process.</summary>
    public static void Run()
    {
        if (Interlocked.Exchange(ref _done, 1) != 0) return;
        var types = LoadableTypes(typeof(CastCacheWarmup).Assembly);
        var targets = new List<Type>(CommonInterfaces);
        foreach (var t in types)
            if (t.IsInterface && !t.ContainsGenericParameters) targets.Add(t);
        int asked = 0;
        foreach (var target in targets)
        {
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters || type == target) continue;
                // The answer does not matter: asking puts it in the cache.
                _ = target.IsAssignableFrom(type);
                if (++asked == Questions) break;
            }
            if (asked == Questions) break;
        }
    }

    private static Type[] LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // A missing dependency hides some types; the rest still serve.
            var loaded = new List<Type>();
            foreach (var t in e.Types)
                if (t != null) loaded.Add(t);
            return loaded.ToArray();
        }
    }
}

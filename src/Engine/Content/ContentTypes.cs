using System.Reflection;

namespace Stuntline.Engine.Content;

/// <summary>
/// The component types content may name, by simple class name, from the registered assemblies.
/// A name that two registered types share must be written as the full name ("Stuntline.Game.Menus.Menupage").
/// </summary>
internal static class ContentTypes
{
    private static readonly object Gate = new();
    private static readonly HashSet<Assembly> Assemblies = new();
    private static readonly Dictionary<string, List<Type>> BySimpleName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Type> ByFullName = new(StringComparer.Ordinal);

    static ContentTypes() => Register(typeof(ContentTypes).Assembly);

    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            if (!Assemblies.Add(assembly)) return;
            Type?[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types;
            }
            foreach (var t in types)
            {
                if (t == null || !IsPlaceable(t) || IsBenchmarkOnly(t)) continue;
                Add(t);
            }
        }
    }

    private static void Add(Type t)
    {
        if (!BySimpleName.TryGetValue(t.Name, out var list)) BySimpleName[t.Name] = list = new List<Type>(1);
        list.Add(t);
        ByFullName[t.FullName!.Replace('+', '.')] = t;
    }

    /// <summary>The type for <paramref name="name"/>, or null with <paramref name="error"/> saying why.</summary>
    public static Type? Find(string name, out string error)
    {
        lock (Gate)
        {
            error = "";
            if (BySimpleName.TryGetValue(name, out var list))
            {
                if (list.Count == 1) return list[0];
                var names = new List<string>(list.Count);
                foreach (var t in list) names.Add(t.FullName!.Replace('+', '.'));
                names.Sort(StringComparer.Ordinal);
                error = $"component type '{name}' is ambiguous: {string.Join(" and ", names)}; write the full name";
                return null;
            }
            if (ByFullName.TryGetValue(name, out var full)) return full;
            if (name == nameof(Transform)) error = "the transform is set with position, rotation and scale, not as a component";
            else error = $"unknown component type '{name}'" + Suggest(name);
            return null;
        }
    }

    private static string Suggest(string name)
    {
        foreach (var known in BySimpleName.Keys)
            if (known.Equals(name, StringComparison.OrdinalIgnoreCase)) return $" (did you mean '{known}'?)";
        return "";
    }

    // Benchmark code lives in a Bench folder (and namespace) of each project; only a loader made
    // for a benchmark may name its components (ContentLoader.AllowBenchmarkTypes).
    private static bool IsBenchmarkOnly(Type t) => t.Namespace != null && t.Namespace.EndsWith(".Bench", StringComparison.Ordinal);

    internal static bool IsPlaceable(Type t)
        => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters
           && t != typeof(Transform) && t.GetConstructor(Type.EmptyTypes) != null;
}

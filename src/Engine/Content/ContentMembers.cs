using System.Collections.Concurrent;
using System.Reflection;

namespace Stuntline.Engine.Content;

/// <summary>
/// The members content may name on a type, by exact name: public instance fields and public
/// properties. On components only the members of the component's own classes count (not the
/// engine's <see cref="Component"/> and <see cref="Behaviour"/>), the same set that copies take.
/// </summary>
internal static class ContentMembers
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, MemberAccess>> Cache = new();

    public static Dictionary<string, MemberAccess> For(Type type) => Cache.GetOrAdd(type, Find);

    private static Dictionary<string, MemberAccess> Find(Type type)
    {
        var members = new Dictionary<string, MemberAccess>(StringComparer.Ordinal);
        bool isComponent = typeof(Component).IsAssignableFrom(type);
        // Most derived first, so a member hidden with 'new' resolves to the one the type shows.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            if (isComponent && (t == typeof(Behaviour) || t == typeof(Component))) break;
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                members.TryAdd(f.Name, new MemberAccess(f));
            foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (p.GetIndexParameters().Length == 0) members.TryAdd(p.Name, new MemberAccess(p));
        }
        return members;
    }
}

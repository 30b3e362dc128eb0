using System.Collections.Concurrent;
using System.Text.Json;

namespace Stuntline.Engine;

/// <summary>
/// Readers for setting types the loader does not know (audio clips by name, sprites, UI
/// shorthands), registered by the modules that own those types, usually once at start-up.
/// A converter for a type is consulted before the built-in forms, also for array and list
/// elements of that type and for <c>null</c>.
/// </summary>
public static class ContentConverters
{
    private static readonly ConcurrentDictionary<Type, Func<JsonElement, ContentContext, object?>> Table = new();

    /// <summary>
    /// Registers (or replaces) the reader for exactly <paramref name="type"/>. It runs while a file is
    /// read (prepare time, main thread); it returns the value, or calls <see cref="ContentContext.Fail"/>
    /// (or throws <see cref="ContentException"/>) for a value of the wrong form. The value it returns is
    /// used for every build of that file, so return immutable values or shared assets.
    /// </summary>
    public static void Register(Type type, Func<JsonElement, ContentContext, object?> convert)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(convert);
        Table[type] = convert;
    }

    /// <summary>Removes the reader for <paramref name="type"/>; true if there was one.</summary>
    public static bool Unregister(Type type) => Table.TryRemove(type, out _);

    internal static bool TryGet(Type type, out Func<JsonElement, ContentContext, object?> convert)
    {
        if (Table.IsEmpty)
        {
            convert = null!;
            return false;
        }
        return Table.TryGetValue(type, out convert!);
    }
}

using System.Text.Json;

namespace Stuntline.Engine.Content;

/// <summary>
/// Readers for setting types the loader does not know (audio clips by name, sprites, UI
/// shorthands), registered by the modules that own those types, usually once at start-up.
/// A converter for a type is consulted before the built-in forms, also for array and list
/// elements of that type and for <c>null</c>.
/// </summary>
public static class ContentConverters
{
    private static readonly object Gate = new();

    // Replaced whole on every change, so reads (once per setting) take no lock.
    private static volatile Dictionary<Type, Func<JsonElement, ContentContext, object?>> _table = new();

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
        lock (Gate)
        {
            var next = new Dictionary<Type, Func<JsonElement, ContentContext, object?>>(_table) { [type] = convert };
            _table = next;
        }
    }

    /// <summary>Removes the reader for <paramref name="type"/>; true if there was one.</summary>
    public static bool Unregister(Type type)
    {
        lock (Gate)
        {
            if (!_table.ContainsKey(type)) return false;
            var next = new Dictionary<Type, Func<JsonElement, ContentContext, object?>>(_table);
            next.Remove(type);
            _table = next;
            return true;
        }
    }

    internal static bool TryGet(Type type, out Func<JsonElement, ContentContext, object?> convert)
    {
        var table = _table;
        if (table.Count == 0)
        {
            convert = null!;
            return false;
        }
        return table.TryGetValue(type, out convert!);
    }
}

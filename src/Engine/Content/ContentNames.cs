/*
 * Turns a reflected type into readable text by recursing through array elements, nullable types
 * and generic arguments, so an array of nullable Int32 gives "Int32?[]".
 */
namespace Stuntline.Engine.Content;

/// <summary>Type names as messages show them: "Single", "List&lt;Vector3&gt;", "Menupage".</summary>
internal static class ContentNames
{
    public static string Of(Type t)
    {
        if (t.IsArray) return Of(t.GetElementType()!) + "[]";
        var underlying = Nullable.GetUnderlyingType(t);
        if (underlying != null) return Of(underlying) + "?";
        if (!t.IsGenericType) return t.Name;
        string name = t.Name;
        int tick = name.IndexOf('`');
        // "List`1" is cut to "List"; a plain type nested in a generic one has no backtick and
        // keeps its whole name.
        if (tick > 0) name = name[..tick];
        var args = t.GetGenericArguments();
        var parts = new string[args.Length];
        for (int i = 0; i < args.Length; i++) parts[i] = Of(args[i]);
        return $"{name}<{string.Join(", ", parts)}>";
    }
}

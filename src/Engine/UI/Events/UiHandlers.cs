using System.Reflection;

namespace Stuntline.Engine.UI.Events;

/// <summary>
/// Runs handler strings ("Class.Operation" or "Class.Operation(argument)") bound to UI events.
/// The class is a type's simple name. For an instance operation the target is, at call time,
/// the first live component of that class on the event's object or its parents, else the first
/// in the loaded scenes (active objects before inactive ones); a static operation needs no
/// target. The argument is read as the parameter's type (int, float, double, bool, string or an
/// enum name). A handler that cannot run logs one warning per run and does nothing.
/// </summary>
public static class UiHandlers
{
    private static readonly Dictionary<string, Type> Types = new(StringComparer.Ordinal);
    private static readonly HashSet<string> WarnedWithoutRuntime = new(StringComparer.Ordinal);

    /// <summary>Splits a handler string; false when it is not of the handler form.</summary>
    public static bool TryParse(string? text, out string className, out string operation, out string? argument)
    {
        className = operation = "";
        argument = null;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.AsSpan().Trim();
        int open = s.IndexOf('(');
        var head = s;
        if (open >= 0)
        {
            if (s[^1] != ')') return false;
            head = s[..open].TrimEnd();
            var inner = s[(open + 1)..^1].Trim();
            if (inner.Length > 0)
            {
                bool quoted = inner.Length >= 2 && ((inner[0] == '"' && inner[^1] == '"') || (inner[0] == '\'' && inner[^1] == '\''));
                argument = (quoted ? inner[1..^1] : inner).ToString();
            }
        }
        int dot = head.LastIndexOf('.');
        if (dot <= 0 || dot == head.Length - 1) return false;
        className = head[..dot].ToString();
        operation = head[(dot + 1)..].ToString();
        return IsIdentifierPath(className) && IsIdentifier(operation);
    }

    /// <summary>True when <paramref name="handler"/> calls <paramref name="operation"/> ("Class.Operation", or with an argument to match it exactly too).</summary>
    public static bool Matches(string handler, string operation)
    {
        if (!TryParse(handler, out var c, out var op, out var arg)) return false;
        if (!TryParse(operation, out var wc, out var wop, out var warg)) return false;
        if (c != wc || op != wop) return false;
        return warg == null || warg == arg;
    }

    /// <summary>
    /// Why <paramref name="handler"/> could not run on an event passing <paramref name="valueType"/>
    /// (no such class, no such operation, an argument it does not take), or null when it could.
    /// </summary>
    public static string? Check(string handler, Type? valueType)
    {
        var call = UiHandlerCall.Parse(handler);
        return call.Bind(valueType) ? null : call.BindError;
    }

    /// <summary>A type by simple or full name from the loaded assemblies (components preferred); null when none.</summary>
    public static Type? FindType(string name)
    {
        lock (Types)
        {
            if (Types.TryGetValue(name, out var known)) return known;
        }
        Type? best = null;
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm.IsDynamic) continue;
            var an = asm.GetName().Name ?? "";
            if (an.StartsWith("System", StringComparison.Ordinal) || an.StartsWith("Microsoft", StringComparison.Ordinal)) continue;
            foreach (var t in LoadableTypes(asm))
            {
                if (t.Name != name && t.FullName != name) continue;
                if (t.IsGenericTypeDefinition) continue;
                if (best == null || (!typeof(Component).IsAssignableFrom(best) && typeof(Component).IsAssignableFrom(t))) best = t;
            }
        }
        if (best != null)
            lock (Types) Types[name] = best;
        return best;
    }

    private static Type[] LoadableTypes(Assembly asm)
    {
        try { return asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(static t => t != null).ToArray()!; }
    }

    /// <summary>Runs one handler of an event raised by <paramref name="source"/>; <paramref name="value"/> goes to operations that take the event's value.</summary>
    internal static void Invoke(UiHandlerCall call, Component? source, Type? valueType, object? value)
    {
        var rt = source?.GameObject.Runtime ?? GameRuntime.Current;
        if (!call.Bind(valueType))
        {
            WarnOnce(rt, call.Text, call.BindError!);
            return;
        }
        var method = call.Method!;
        object? target = null;
        if (!method.IsStatic)
        {
            target = FindTarget(call.Type!, source, rt);
            if (target == null)
            {
                WarnOnce(rt, call.Text + "#target", $"handler '{call.Text}': no live {call.Type!.Name} to call; nothing done");
                return;
            }
        }
        if (call.Direct != null)
        {
            try { call.Direct(target); }
            catch (Exception e) { Log.Error($"handler '{call.Text}' failed: {e}"); }
            return;
        }
        var args = call.TakesValue ? new[] { value } : call.FixedArgs;
        try
        {
            method.Invoke(target, args);
        }
        catch (TargetInvocationException e)
        {
            Log.Error($"handler '{call.Text}' failed: {e.InnerException ?? e}");
        }
        catch (ArgumentException e)
        {
            Log.Error($"handler '{call.Text}' could not be called: {e.Message}");
        }
    }

    private static object? FindTarget(Type type, Component? source, GameRuntime? rt)
    {
        if (source != null)
            for (var t = source.Transform; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent(type);
                if (c != null) return c;
            }
        if (rt == null || !typeof(Component).IsAssignableFrom(type)) return null;
        return FindInScene(rt.ActiveScene, type, activeOnly: true)
            ?? FindInScene(rt.PersistentScene, type, activeOnly: true)
            ?? FindInScene(rt.ActiveScene, type, activeOnly: false)
            ?? FindInScene(rt.PersistentScene, type, activeOnly: false);
    }

    private static Component? FindInScene(Scene scene, Type type, bool activeOnly)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var c = FindBelow(roots[i], type, activeOnly);
            if (c != null) return c;
        }
        return null;
    }

    private static Component? FindBelow(GameObject obj, Type type, bool activeOnly)
    {
        if (activeOnly && !obj.ActiveSelf) return null;
        var c = obj.GetComponent(type);
        if (c != null) return c;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindBelow(t.GetChild(i).GameObject, type, activeOnly);
            if (found != null) return found;
        }
        return null;
    }

    private static void WarnOnce(GameRuntime? rt, string key, string message)
    {
        bool first;
        if (rt != null) first = EventSystem.For(rt).MarkWarned(key);
        else lock (WarnedWithoutRuntime) first = WarnedWithoutRuntime.Add(key);
        if (first) Log.Warn(message);
    }

    private static bool IsIdentifier(ReadOnlySpan<char> s)
    {
        if (s.Length == 0 || !(char.IsLetter(s[0]) || s[0] == '_')) return false;
        foreach (var ch in s)
            if (!(char.IsLetterOrDigit(ch) || ch == '_')) return false;
        return true;
    }

    private static bool IsIdentifierPath(string s)
    {
        foreach (var part in s.Split('.', '+'))
            if (!IsIdentifier(part)) return false;
        return true;
    }
}

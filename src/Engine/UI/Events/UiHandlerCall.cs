using System.Globalization;
using System.Reflection;

namespace Stuntline.Engine.UI.Events;

/// <summary>
/// One handler string, "Class.Operation" or "Class.Operation(argument)", parsed once and bound
/// to its class and method on first use. The target object is looked up at every call (see
/// <see cref="UiHandlers"/>), because pages and vehicles come and go.
/// </summary>
internal sealed class UiHandlerCall
{
    private bool _bound;

    private UiHandlerCall(string text) => Text = text;

    public string Text { get; }
    public string ClassName { get; private set; } = "";
    public string Operation { get; private set; } = "";
    public string? Argument { get; private set; }
    public string? ParseError { get; private set; }

    public Type? Type { get; private set; }
    public MethodInfo? Method { get; private set; }

    /// <summary>The fixed argument converted to the method's parameter type (none for parameterless methods and value handlers).</summary>
    public object?[]? FixedArgs { get; private set; }

    /// <summary>The method takes the event's value (a scroll bar's value, an input field's text).</summary>
    public bool TakesValue { get; private set; }

    public string? BindError { get; private set; }

    /// <summary>A parameterless operation returning nothing, called through a delegate: nothing is made per call.</summary>
    public Action<object?>? Direct { get; private set; }

    // Calls bound once for every event with the same handler (each level load makes its pages
    // and buttons again): binding looks methods up, which makes garbage a click should not.
    private static readonly Dictionary<(string, Type?), UiHandlerCall> Bound = new();
    private static readonly MethodInfo OpenMethod = typeof(UiHandlerCall).GetMethod(nameof(Open), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>
    /// The call for <paramref name="text"/> on an event passing <paramref name="valueType"/>, bound
    /// now when its class exists and then shared; a class not there yet is looked for again later.
    /// </summary>
    public static UiHandlerCall For(string text, Type? valueType)
    {
        lock (Bound)
        {
            if (Bound.TryGetValue((text, valueType), out var known)) return known;
        }
        var call = Parse(text);
        call.Bind(valueType);
        if (call._bound || call.ParseError != null)
            lock (Bound) Bound[(text, valueType)] = call;
        return call;
    }

    public static UiHandlerCall Parse(string text)
    {
        var call = new UiHandlerCall(text);
        if (!UiHandlers.TryParse(text, out var cls, out var op, out var arg))
            call.ParseError = $"handler '{text}' is not of the form Class.Operation or Class.Operation(argument)";
        call.ClassName = cls;
        call.Operation = op;
        call.Argument = arg;
        return call;
    }

    /// <summary>Finds the class and method once; false (with <see cref="BindError"/>) when either is missing.</summary>
    public bool Bind(Type? valueType)
    {
        if (ParseError != null) { BindError = ParseError; return false; }
        if (_bound) return BindError == null;
        var type = UiHandlers.FindType(ClassName);
        if (type == null)
        {
            // Not remembered: the assembly holding the class may load later.
            BindError = $"handler '{Text}': no class named '{ClassName}'";
            return false;
        }
        _bound = true;
        Type = type;
        BindError = Choose(type, valueType);
        return BindError == null;
    }

    private string? Choose(Type type, Type? valueType)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy;
        MethodInfo? noArgs = null, withValue = null;
        foreach (var m in type.GetMethods(flags))
        {
            if (m.Name != Operation || m.IsGenericMethodDefinition) continue;
            var ps = m.GetParameters();
            if (Argument != null)
            {
                if (ps.Length == 1 && TryConvert(Argument, ps[0].ParameterType, out var value))
                {
                    // An integer literal prefers an integer overload, a decimal one a float overload.
                    if (Method == null || Rank(ps[0].ParameterType) < Rank(Method.GetParameters()[0].ParameterType))
                    {
                        Method = m;
                        FixedArgs = new[] { value };
                    }
                }
                continue;
            }
            if (ps.Length == 0) noArgs ??= m;
            else if (ps.Length == 1 && valueType != null && ps[0].ParameterType.IsAssignableFrom(valueType)) withValue ??= m;
        }
        if (Argument != null)
            return Method == null ? $"handler '{Text}': {type.Name} has no operation {Operation} taking '{Argument}'" : null;
        if (noArgs != null)
        {
            Method = noArgs;
            Direct = DirectCall(noArgs);
            return null;
        }
        if (withValue != null) { Method = withValue; TakesValue = true; return null; }
        return $"handler '{Text}': {type.Name} has no operation {Operation} without arguments";
    }

    private static Action<object?>? DirectCall(MethodInfo method)
    {
        if (method.ReturnType != typeof(void)) return null;
        if (method.IsStatic)
        {
            var call = method.CreateDelegate<Action>();
            return _ => call();
        }
        if (method.DeclaringType is not { IsValueType: false, ContainsGenericParameters: false } owner) return null;
        return (Action<object?>)OpenMethod.MakeGenericMethod(owner).Invoke(null, new object[] { method })!;
    }

    private static Action<object?> Open<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return target => call((T)target!);
    }

    private int Rank(Type t)
    {
        bool integral = int.TryParse(Argument, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
        if (t == typeof(int)) return integral ? 0 : 5;
        if (t == typeof(float)) return integral ? 1 : 0;
        if (t == typeof(double)) return 2;
        if (t == typeof(long)) return integral ? 1 : 5;
        if (t == typeof(bool)) return 3;
        if (t.IsEnum) return 3;
        return 4;
    }

    internal static bool TryConvert(string text, Type type, out object? value)
    {
        var inv = CultureInfo.InvariantCulture;
        value = null;
        if (type == typeof(string)) { value = text; return true; }
        if (type == typeof(int)) { if (int.TryParse(text, NumberStyles.Integer, inv, out var i)) { value = i; return true; } return false; }
        if (type == typeof(long)) { if (long.TryParse(text, NumberStyles.Integer, inv, out var l)) { value = l; return true; } return false; }
        if (type == typeof(float)) { if (float.TryParse(text, NumberStyles.Float, inv, out var f)) { value = f; return true; } return false; }
        if (type == typeof(double)) { if (double.TryParse(text, NumberStyles.Float, inv, out var d)) { value = d; return true; } return false; }
        if (type == typeof(bool))
        {
            if (bool.TryParse(text, out var b)) { value = b; return true; }
            if (text == "1" || text == "0") { value = text == "1"; return true; }
            return false;
        }
        if (type.IsEnum && !int.TryParse(text, out _) && Enum.TryParse(type, text, ignoreCase: true, out var e)) { value = e; return true; }
        return false;
    }
}

using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Stuntline.Engine.Core;

/// <summary>Marks a public field or property that is run-time state, not a setting: copies do not take it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotCopiedAttribute : Attribute
{
}

/// <summary>
/// Copies a component's settings: its public fields and public read-write properties declared
/// by its own classes (not the engine's base classes). Lists and arrays are copied, not shared;
/// references into the copied tree point at the copy's counterparts.
/// </summary>
internal static class ComponentCopier
{
    private static readonly ConcurrentDictionary<Type, (FieldInfo[] Fields, PropertyInfo[] Props)> Members = new();

    public static void CopyPublicState(Component source, Component target, CloneMap map)
    {
        var (fields, props) = Members.GetOrAdd(source.GetType(), Find);
        foreach (var f in fields) f.SetValue(target, CopyValue(f.GetValue(source), map));
        foreach (var p in props) p.SetValue(target, CopyValue(p.GetValue(source), map));
        if (source is Behaviour sb && target is Behaviour tb && !sb.Enabled) tb.EnabledSilently = false;
    }

    private static (FieldInfo[], PropertyInfo[]) Find(Type type)
    {
        var fields = new List<FieldInfo>();
        var props = new List<PropertyInfo>();
        for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly && f.GetCustomAttribute<NotCopiedAttribute>() == null) fields.Add(f);
            foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (p.CanRead && p.CanWrite && p.GetSetMethod() != null && p.GetIndexParameters().Length == 0
                    && p.GetCustomAttribute<NotCopiedAttribute>() == null) props.Add(p);
        }
        return (fields.ToArray(), props.ToArray());
    }

    private static object? CopyValue(object? value, CloneMap map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case Array arr:
            {
                var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType:
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(CopyValue(item, map));
                return copy;
            }
            case GameObject or Component:
                return map.Remap(value);
            default:
                return IsPlainData(value.GetType()) ? CopyPlainData(value, map) : value;
        }
    }

    private static readonly ConcurrentDictionary<Type, bool> PlainData = new();

    /// <summary>
    /// Setting records (a wheel's friction curve, a bike's tuning) are classes of public fields: each
    /// copy gets its own so that changing one copy at run time leaves the template and the others alone.
    /// Assets ([SharedAsset]: clips, sprites) and framework types stay shared.
    /// </summary>
    private static bool IsPlainData(Type t) => PlainData.GetOrAdd(t, static type =>
        type.IsClass && !type.IsAbstract && !typeof(Delegate).IsAssignableFrom(type)
        && type.GetCustomAttribute<SharedAssetAttribute>() == null
        && type.Namespace is { } ns && !ns.StartsWith("System", StringComparison.Ordinal)
        && type.GetConstructor(Type.EmptyTypes) != null);

    private static object CopyPlainData(object source, CloneMap map)
    {
        var copy = Activator.CreateInstance(source.GetType())!;
        foreach (var f in source.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            f.SetValue(copy, CopyValue(f.GetValue(source), map));
        return copy;
    }
}

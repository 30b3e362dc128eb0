/*
 * Checks a JSON value against the type a setting wants and turns it into a ValueNode, from which
 * the value can be created later. The work goes through CompileValue: a registered converter wins,
 * otherwise the type's kind picks a reader, and sequences and records call CompileValue again for
 * their parts. A null result means the error has been recorded, so callers add no message of their
 * own. References to objects of the file are only noted here and are checked when the whole file
 * has been read.
 */
using System.Numerics;
using System.Text.Json;

namespace Stuntline.Engine.Content;

// Setting values: every supported type, converters first.
internal sealed partial class FileCompiler
{
    private static readonly ConstantValue True = new(true);
    private static readonly ConstantValue False = new(false);

    /// <summary>The value of a setting of <paramref name="type"/>, or null after recording why it is wrong.</summary>
    internal ValueNode? CompileValue(JsonElement v, Type type, in Where where)
    {
        // This comes before the null test, so a converter itself decides what a JSON null means
        // for its type.
        if (ContentConverters.TryGet(type, out var convert)) return Convert(convert, v, type, where);
        var info = ValueTypeInfo.For(type);
        if (v.ValueKind == JsonValueKind.Null)
        {
            if (info.AcceptsNull) return ConstantValue.Null;
            return Wrong(where, info, v);
        }
        switch (info.Kind)
        {
            case ValueKind.Bool:
                if (v.ValueKind == JsonValueKind.True) return True;
                if (v.ValueKind == JsonValueKind.False) return False;
                return Wrong(where, info, v);
            case ValueKind.String:
                return v.ValueKind == JsonValueKind.String ? new ConstantValue(v.GetString()) : Wrong(where, info, v);
            case ValueKind.Integer:
                return ReadInteger(v, info, where);
            case ValueKind.Single:
                if (v.ValueKind != JsonValueKind.Number) return Wrong(where, info, v);
                // A number can fit a double and still be too big for a float: 1e39 becomes
                // infinity in the cast and is refused.
                if (!v.TryGetDouble(out double d) || float.IsInfinity((float)d)) return OutOfRange(where, info, v);
                return new ConstantValue((float)d);
            case ValueKind.Double:
                if (v.ValueKind != JsonValueKind.Number) return Wrong(where, info, v);
                if (!v.TryGetDouble(out double dd)) return OutOfRange(where, info, v);
                return new ConstantValue(dd);
            case ValueKind.Enum:
                return ReadEnum(v, info, where);
            case ValueKind.Vector2:
            case ValueKind.Vector3:
            case ValueKind.Vector4:
            case ValueKind.Quaternion:
                return ReadVector(v, info, where);
            case ValueKind.Color:
                return ReadColor(v, info, where);
            case ValueKind.Array:
            case ValueKind.List:
                return ReadSequence(v, info, where);
            case ValueKind.GameObject:
            case ValueKind.Transform:
            case ValueKind.Component:
                return ReadObjectReference(v, info, where);
            case ValueKind.Record:
                return ReadRecord(v, info, where);
            default:
                Fail(where, $"settings of type {ContentNames.Of(type)} cannot be written in content");
                return null;
        }
    }

    /// <summary>A value read at once for a converter; static values only.</summary>
    internal object? ReadNow(JsonElement v, Type type, ContentContext context)
    {
        var node = CompileValue(v, type, new Where(context.Where));
        if (node == null)
        {
            // CompileValue has already recorded the error; setting the flag alone makes the outer
            // Convert give up without a second message.
            context.Failed = true;
            return null;
        }
        if (!node.IsStatic)
        {
            context.Fail("references to objects of the file cannot be used inside this value");
            return null;
        }
        return node.Create(null, null);
    }

    /// <summary>
    /// Runs a converter with the one ContentContext of this compiler. ReadNow can lead back here
    /// while an outer converter is still running, so Where and Failed are saved first and put back
    /// afterwards. Exceptions become recorded errors, so a failing converter does not stop the rest
    /// of the file.
    /// </summary>
    private ValueNode? Convert(Func<JsonElement, ContentContext, object?> convert, JsonElement v, Type type, in Where where)
    {
        var context = _context ??= new ContentContext(this);
        string outerWhere = context.Where;
        bool outerFailed = context.Failed;
        context.Where = where.Text;
        context.Failed = false;
        object? result = null;
        try
        {
            result = convert(v, context);
        }
        catch (ContentException e)
        {
            context.Fail(e.Message);
        }
        catch (Exception e)
        {
            context.Fail($"the reader for {ContentNames.Of(type)} failed on {ContentJson.Describe(v)}: {e.Message}");
        }
        // Taken before the outer flag is put back, otherwise this call's own failure would be
        // lost. An outer converter's context learns of it through ReadNow.
        bool failed = context.Failed;
        context.Where = outerWhere;
        context.Failed = outerFailed;
        if (failed) return null;
        // The converter's result is untyped, so it is checked here, before it becomes a constant:
        // null needs a type that accepts null, and anything else must be an instance of the type.
        if (result == null ? !ValueTypeInfo.For(type).AcceptsNull : !type.IsInstanceOfType(result))
        {
            Fail(where, $"the reader for {ContentNames.Of(type)} gave {(result == null ? "null" : ContentNames.Of(result.GetType()))} for {ContentJson.Describe(v)}");
            return null;
        }
        return new ConstantValue(result);
    }

    /// <summary>
    /// 1.5 and 1e3 are reported as the wrong kind of value, 99999999999999999999 as out of range.
    /// </summary>
    private ValueNode? ReadInteger(JsonElement v, ValueTypeInfo info, in Where where)
    {
        if (v.ValueKind != JsonValueKind.Number) return Wrong(where, info, v);
        if (!v.TryGetInt64(out long n))
        {
            // A fraction or an exponent is never cut to an integer; only a plain run of digits is too big.
            return v.GetRawText().AsSpan().IndexOfAny(".eE") >= 0 ? Wrong(where, info, v) : OutOfRange(where, info, v);
        }
        // Must come before ChangeType, which throws when the number does not fit the target type.
        if (n < info.Min || n > info.Max) return OutOfRange(where, info, v);
        return new ConstantValue(System.Convert.ChangeType(n, info.ValueType, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Text is tried whole as a name, then, for a flags enum, as a list of names. With flags A = 1
    /// and C = 4, "A, C" gives 1 | 4 = 5; one unknown name refuses the whole list.
    /// </summary>
    private ValueNode? ReadEnum(JsonElement v, ValueTypeInfo info, in Where where)
    {
        var t = info.ValueType;
        if (v.ValueKind == JsonValueKind.String)
        {
            string text = v.GetString()!;
            if (info.EnumNames!.TryGetValue(text, out var named)) return new ConstantValue(named);
            if (info.IsFlags && text.Contains(','))
            {
                long bits = 0;
                foreach (var part in text.Split(','))
                {
                    if (!info.EnumNames.TryGetValue(part.Trim(), out var flag)) return Wrong(where, info, v);
                    bits |= System.Convert.ToInt64(flag, System.Globalization.CultureInfo.InvariantCulture);
                }
                return new ConstantValue(Enum.ToObject(t, bits));
            }
            return Wrong(where, info, v);
        }
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out long n))
        {
            var value = Enum.ToObject(t, n);
            // A plain enum takes only numbers it defines; a flags enum takes others too, since
            // combined bits need not have a name.
            if (info.IsFlags || Enum.IsDefined(t, value)) return new ConstantValue(value);
        }
        return Wrong(where, info, v);
    }

    private ValueNode? ReadVector(JsonElement v, ValueTypeInfo info, in Where where)
    {
        Span<float> f = stackalloc float[4];
        // Three is the count for a Quaternion too, because a rotation is written as Euler angles.
        // ReadFloats demands exactly the length of the slice it is given, so n is also the
        // required array length.
        int n = info.Kind switch { ValueKind.Vector2 => 2, ValueKind.Vector4 => 4, _ => 3 };
        if (!ReadFloats(v, f[..n])) return Wrong(where, info, v);
        object value = info.Kind switch
        {
            ValueKind.Vector2 => new Vector2(f[0], f[1]),
            ValueKind.Vector3 => new Vector3(f[0], f[1], f[2]),
            ValueKind.Vector4 => new Vector4(f[0], f[1], f[2], f[3]),
            _ => MathX.FromEuler(f[0], f[1], f[2]),
        };
        return new ConstantValue(value);
    }

    private ValueNode? ReadColor(JsonElement v, ValueTypeInfo info, in Where where)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            string text = v.GetString()!;
            return text.Length is 7 or 9 && Color.TryParseHex(text, out var c) ? new ConstantValue(c) : Wrong(where, info, v);
        }
        // Anything but an array counts as 0 and is refused below; GetArrayLength would throw on
        // it. The test of n must come before the slice, as five items would not fit the buffer.
        int n = v.ValueKind == JsonValueKind.Array ? v.GetArrayLength() : 0;
        Span<float> f = stackalloc float[4];
        if (n is not (3 or 4) || !ReadFloats(v, f[..n])) return Wrong(where, info, v);
        for (int i = 0; i < n; i++)
        {
            if (f[i] is < 0f or > 1f)
            {
                Fail(where, $"colour channels are 0..1, got {ContentJson.Describe(v)}");
                return null;
            }
        }
        // Without a fourth number the colour is opaque: [1, 0.5, 0] gets alpha 1.
        return new ConstantValue(new Color(f[0], f[1], f[2], n == 4 ? f[3] : 1f));
    }

    /// <summary>
    /// Compiles each item as the element type, so nested lists and converters work inside it. A bad
    /// item does not end the loop: the others are checked too and null is given at the end, so an
    /// array with gaps never reaches a node.
    /// </summary>
    private ValueNode? ReadSequence(JsonElement v, ValueTypeInfo info, in Where where)
    {
        if (v.ValueKind != JsonValueKind.Array) return Wrong(where, info, v);
        var items = new ValueNode[v.GetArrayLength()];
        string at = where.Text;
        bool ok = true;
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            var node = CompileValue(item, info.Element!, new Where(at, null, i));
            if (node == null) ok = false;
            else items[i] = node;
            i++;
        }
        if (!ok) return null;
        return info.Kind == ValueKind.Array ? new ArrayValue(info.Element!, items) : new ListValue(info.Element!, items);
    }

    private ValueNode? ReadObjectReference(JsonElement v, ValueTypeInfo info, in Where where)
    {
        if (v.ValueKind != JsonValueKind.Object) return Wrong(where, info, v);
        string? key = null;
        JsonElement target = default;
        int count = 0;
        foreach (var p in v.EnumerateObject())
        {
            count++;
            key = p.Name;
            target = p.Value;
        }
        // Exactly one key is allowed. Repeats are counted as well, so an object with "ref" twice
        // is refused without a call to CheckKeys.
        if (count != 1 || key is not ("ref" or "template") || target.ValueKind != JsonValueKind.String) return Wrong(where, info, v);
        string path = target.GetString()!;
        var required = info.ValueType;

        if (key == "ref")
        {
            var parts = BuildState.SplitPath(path);
            if (parts.Length == 0)
            {
                Fail(where, "ref: expected a path such as \"Root/Child\", got an empty one");
                return null;
            }
            // The target may stand further down the file, so the path is only queued; CheckRefs
            // tests it after the last object. The RefValue carries the path and the wanted type
            // onwards.
            _refs.Add(new PendingRef(path, parts, info.Kind, required, where));
            return new RefValue(path, info.Kind, required);
        }

        var root = Template(path, where);
        if (root == null) return null;
        switch (info.Kind)
        {
            case ValueKind.GameObject:
                return new ConstantValue(root);
            case ValueKind.Transform:
                return new ConstantValue(root.Transform);
            default:
                var component = root.GetComponent(required);
                if (component != null) return new ConstantValue(component);
                Fail(where, $"template '{path}' has no {ContentNames.Of(required)} on its root");
                return null;
        }
    }

    /// <summary>
    /// All or nothing: one bad field makes the whole record null, unlike a component, which is kept
    /// without its bad settings. Later fields are still read, to report their errors too.
    /// </summary>
    private ValueNode? ReadRecord(JsonElement v, ValueTypeInfo info, in Where where)
    {
        if (v.ValueKind != JsonValueKind.Object) return Wrong(where, info, v);
        string at = where.Text;
        if (!CheckKeys(v, at)) return null;
        var type = info.ValueType;
        var members = ContentMembers.For(type);
        // Filled in pairs, so chosen[i] takes values[i]. They are new for each call because a
        // record can hold another record, which would disturb a shared list.
        var chosen = new List<MemberAccess>();
        var values = new List<ValueNode>();
        bool ok = true;
        foreach (var p in v.EnumerateObject())
        {
            string key = p.Name;
            var memberWhere = new Where(at, key);
            if (!members.TryGetValue(key, out var member))
            {
                Fail(memberWhere, UnknownField(type, members, key));
                ok = false;
                continue;
            }
            if (member.Unsettable != null)
            {
                Fail(memberWhere, member.Unsettable);
                ok = false;
                continue;
            }
            var node = CompileValue(p.Value, member.ValueType, memberWhere);
            if (node == null)
            {
                ok = false;
                continue;
            }
            chosen.Add(member);
            values.Add(node);
        }
        return ok ? new RecordValue(type, chosen.ToArray(), values.ToArray()) : null;
    }

    /// <summary>
    /// Adds a hint when the key differs from a real member only in case: "volume" for "Volume" gets
    /// "did you mean", while "volum" gets none. For a Behaviour, "Enabled" is pointed to the
    /// "enabled" key instead, which CompileComponent takes before any member lookup.
    /// </summary>
    private static string UnknownField(Type type, Dictionary<string, MemberAccess> members, string key)
    {
        string message = $"unknown field ({ContentNames.Of(type)} has no public field or property '{key}')";
        if (typeof(Behaviour).IsAssignableFrom(type) && key.Equals("enabled", StringComparison.OrdinalIgnoreCase))
            return message + "; a behaviour is switched with \"enabled\"";
        foreach (var name in members.Keys)
            if (name.Equals(key, StringComparison.OrdinalIgnoreCase)) return message + $"; did you mean '{name}'?";
        return message;
    }

    /// <summary>
    /// True only when v is an array of exactly into.Length numbers that stay finite as floats. On
    /// false, into may be partly filled and must not be used.
    /// </summary>
    private static bool ReadFloats(JsonElement v, Span<float> into)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != into.Length) return false;
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetDouble(out double d)) return false;
            float f = (float)d;
            if (float.IsInfinity(f)) return false;
            into[i++] = f;
        }
        return true;
    }

    /// <summary>
    /// The result is null in each case, typed as a node, so a reader can report and return in one
    /// expression.
    /// </summary>
    private ValueNode? Wrong(in Where where, ValueTypeInfo info, JsonElement v)
    {
        Fail(where, $"expected {info.Expected}, got {ContentJson.Describe(v)}");
        return null;
    }

    private ValueNode? OutOfRange(in Where where, ValueTypeInfo info, JsonElement v)
    {
        Fail(where, $"{ContentJson.Describe(v)} is out of range for {ContentNames.Of(info.ValueType)}");
        return null;
    }
}

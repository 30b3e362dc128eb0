/*
 * Turns object entries of a content file into ObjectPlans and, in the same pass, grows an outline
 * of ShapeNodes that mirrors the tree. CompileObject settles first whether an entry is new, places
 * a template or edits an outlined object, then reads the other keys and recurses through
 * CompileChildren. The outline is shared state: "at" lookups search it while it grows, so entries
 * must be compiled in file order, and references are checked against it once the file is read.
 * Mistakes are recorded and the walk goes on.
 */
using System.Numerics;
using System.Text.Json;

namespace Stuntline.Engine.Content;

// Object entries and their component entries.
internal sealed partial class FileCompiler
{
    /// <summary>
    /// Shown after an unknown key; it must be kept in step with the cases of the switch in
    /// CompileObject.
    /// </summary>
    private const string ObjectKeyList = "name, tag, layer, active, position, rotation, scale, components, children, template, at";

    /// <param name="entry">The object as written in the file.</param>
    /// <param name="parent">The outline of the parent object; null for a root.</param>
    /// <param name="siblings">Where the new object's outline goes (the parent's children or the file's roots).</param>
    /// <param name="parentPath">Path of the parent, "" for a root.</param>
    /// <param name="index">Position of the entry in its list, to name it while it has no name.</param>
    private ObjectPlan? CompileObject(JsonElement entry, ShapeNode? parent, List<ShapeNode> siblings, string parentPath, int index)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            Fail(Slot(parentPath, index), $"expected an object, got {ContentJson.Describe(entry)}");
            return null;
        }
        // One pass for the keys that decide what the entry is; names are read once (each read allocates).
        var keys = ReadKeys(entry, parentPath, index);
        if (keys == null) return null;
        JsonElement templateValue = default, atValue = default, nameValue = default;
        for (int k = 0; k < keys.Length; k++)
        {
            switch (keys[k].Name)
            {
                case "template": templateValue = keys[k].Value; break;
                case "at": atValue = keys[k].Value; break;
                case "name": nameValue = keys[k].Value; break;
            }
        }
        // The single | runs all three checks even after one fails, so each wrong key is reported;
        // with || the first would hide the rest. A key that is absent is still default here, which
        // OptionalString accepts as null.
        if (!OptionalString(templateValue, "template", parentPath, index, out string? templatePath)
            | !OptionalString(atValue, "at", parentPath, index, out string? at)
            | !OptionalString(nameValue, "name", parentPath, index, out string? name))
            return null;
        if (name != null && (name.Length == 0 || name.Contains('/')))
        {
            Fail(Slot(parentPath, index), $"name: '{name}' cannot be used; names are not empty and have no '/' (paths use it)");
            return null;
        }

        ShapeNode shape;
        GameObject? template = null;
        if (templatePath != null && at != null)
        {
            Fail(Slot(parentPath, index), "an entry either places a template or edits an object with \"at\", not both");
            return null;
        }
        if (templatePath != null)
        {
            template = Template(templatePath, new Where(name != null ? Join(parentPath, name) : Slot(parentPath, index)));
            if (template == null) return null;
            // The template's outline goes in before the entry's children are read, because their
            // "at" paths are searched in it.
            shape = ShapeNode.Of(template);
            siblings.Add(shape);
        }
        else if (at != null)
        {
            if (parent == null)
            {
                Fail(Slot(parentPath, index), $"at: \"{at}\" edits an object of a placed template, so it goes in the children of that template's entry");
                return null;
            }
            // The match is already in the parent's outline, so unlike the other two cases nothing
            // is added to siblings.
            var found = FindOne(parent.Children, at, parentPath, index);
            if (found == null) return null;
            shape = found;
        }
        else
        {
            shape = new ShapeNode("GameObject");
            siblings.Add(shape);
        }
        // Renames the node in the outline itself, so later "at" paths and references must use the
        // new name.
        if (name != null) shape.Name = name;

        string path;
        if (at == null) path = Join(parentPath, shape.Name);
        else
        {
            // For an edit the path is the parent's path plus "at", with the last part replaced by
            // the node's current name: parent "Menu", at "Panel/Button" and name "Play" give
            // "Menu/Panel/Play". FindOne has refused a path with no parts, so the last part
            // exists.
            var parts = BuildState.SplitPath(at);
            parts[^1] = shape.Name;
            path = Join(parentPath, string.Join('/', parts));
        }

        var plan = new ObjectPlan(path) { Name = name, Template = template, At = at };
        for (int k = 0; k < keys.Length; k++)
        {
            var v = keys[k].Value;
            switch (keys[k].Name)
            {
                case "name":
                case "template":
                case "at":
                    break;
                case "tag":
                    if (v.ValueKind == JsonValueKind.String) plan.Tag = v.GetString();
                    else Fail(path, $"tag: expected a string, got {ContentJson.Describe(v)}");
                    break;
                case "layer":
                    // The cast to uint tests both ends at once: -1 becomes 4294967295 and fails
                    // the same comparison as 32. A fraction such as 1.5 is stopped by TryGetInt32.
                    if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int layer) && (uint)layer <= 31) plan.Layer = layer;
                    else Fail(path, $"layer: expected an integer 0..31, got {ContentJson.Describe(v)}");
                    break;
                case "active":
                    if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) plan.Active = v.GetBoolean();
                    else Fail(path, $"active: expected true or false, got {ContentJson.Describe(v)}");
                    break;
                case "position":
                    if (ReadVector3(v, path, "position", out var position)) plan.Position = position;
                    break;
                case "rotation":
                    if (ReadVector3(v, path, "rotation", out var euler)) plan.Rotation = MathX.FromEuler(euler);
                    break;
                case "scale":
                    if (ReadVector3(v, path, "scale", out var scale)) plan.Scale = scale;
                    break;
                case "components":
                    plan.Components = CompileComponents(v, shape, plan.EditsExisting, path);
                    break;
                case "children":
                    plan.Children = CompileChildren(v, shape, path);
                    break;
                default:
                    Fail(path, $"unknown key '{keys[k].Name}' (an object has {ObjectKeyList})");
                    break;
            }
        }
        // Returned even after errors in its keys, so the walk can go on; Compile gives no plan to
        // its caller once any error is recorded.
        return plan;
    }

    /// <summary>"Canvas: children[2]" or "objects[2]": an entry named by its place.</summary>
    private static string Slot(string parentPath, int index)
        => parentPath.Length == 0 ? $"objects[{index}]" : $"{parentPath}: children[{index}]";

    /// <summary>The entry's keys and values in order; null (after recording it) when a key repeats.</summary>
    private (string Name, JsonElement Value)[]? ReadKeys(JsonElement entry, string parentPath, int index)
    {
        var keys = new (string, JsonElement)[CountKeys(entry)];
        _keys.Clear();
        int k = 0;
        bool ok = true;
        foreach (var p in entry.EnumerateObject())
        {
            string name = p.Name;
            // A repeat is recorded and still stored, so the array stays full and further repeats
            // are reported as well.
            if (!_keys.Add(name))
            {
                Fail(Slot(parentPath, index), $"key '{name}' is given twice");
                ok = false;
            }
            keys[k++] = (name, p.Value);
        }
        return ok ? keys : null;
    }

    private static int CountKeys(JsonElement obj)
    {
        int n = 0;
        foreach (var _ in obj.EnumerateObject()) n++;
        return n;
    }

    /// <summary>
    /// Each child gets this object's outline as parent and its Children as the list to grow, so a
    /// later child can edit what an earlier one added.
    /// </summary>
    private ObjectPlan[] CompileChildren(JsonElement v, ShapeNode shape, string path)
    {
        if (v.ValueKind != JsonValueKind.Array)
        {
            Fail(path, $"children: expected an array of objects, got {ContentJson.Describe(v)}");
            return Array.Empty<ObjectPlan>();
        }
        var children = new List<ObjectPlan>(v.GetArrayLength());
        int i = 0;
        foreach (var child in v.EnumerateArray())
        {
            var plan = CompileObject(child, shape, shape.Children, path, i);
            if (plan != null) children.Add(plan);
            // Counts failed entries too, so the number in an error message is the entry's place in
            // the file's list.
            i++;
        }
        return children.ToArray();
    }

    /// <summary>
    /// Finds the node an "at" path names, starting in the given level. It must be the only match:
    /// with two children named "Lamp", at "Lamp" is refused.
    /// </summary>
    private ShapeNode? FindOne(List<ShapeNode> level, string relativePath, string parentPath, int index)
    {
        string where = Slot(parentPath, index);
        var parts = BuildState.SplitPath(relativePath);
        if (parts.Length == 0)
        {
            Fail(where, "at: expected a path below the placed template, got an empty one");
            return null;
        }
        var matches = new List<ShapeNode>(2);
        ShapeNode.FindAll(level, parts, 0, matches);
        if (matches.Count == 1) return matches[0];
        Fail(where, matches.Count == 0
            ? $"at: no object at '{relativePath}' below '{parentPath}'"
            : $"at: '{relativePath}' names more than one object below '{parentPath}'");
        return null;
    }

    /// <summary>
    /// Compiles the entries in order and keeps the outline's component list in step. Say a placed
    /// template has one component of type T and the entries hold two: the first has NthOfType 0,
    /// and 1 &lt;= 0 is false, so it edits; the second has 1, and 1 &lt;= 1 is true, so T is added.
    /// On a new object each compiled entry adds one.
    /// </summary>
    private ComponentPlan[] CompileComponents(JsonElement v, ShapeNode shape, bool editsExisting, string path)
    {
        if (v.ValueKind != JsonValueKind.Array)
        {
            Fail(path, $"components: expected an array, got {ContentJson.Describe(v)}");
            return Array.Empty<ComponentPlan>();
        }
        var plans = new List<ComponentPlan>(v.GetArrayLength());
        var seen = new List<Type>(v.GetArrayLength());
        int i = 0;
        foreach (var entry in v.EnumerateArray())
        {
            var plan = CompileComponent(entry, path, i, seen);
            i++;
            if (plan == null) continue;
            plans.Add(plan);
            // The n-th entry of a type edits the n-th such component of a placed template, or adds one.
            if (!editsExisting || shape.CountOf(plan.Type) <= plan.NthOfType) shape.Components.Add(plan.Type);
        }
        return plans.ToArray();
    }

    /// <summary>
    /// Gives null when the entry is not an object, repeats a key or has no usable type; a bad
    /// setting is only left out of the plan. The caller must pass the same seen list for each entry
    /// of one object.
    /// </summary>
    private ComponentPlan? CompileComponent(JsonElement entry, string path, int index, List<Type> seen)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            Fail(path, $"components[{index}]: expected an object {{\"type\": ...}}, got {ContentJson.Describe(entry)}");
            return null;
        }
        if (!CheckKeys(entry, $"{path}: components[{index}]")) return null;
        // The type is looked up first, wherever it stands in the entry, because the other keys can
        // only be read against its members.
        if (!entry.TryGetProperty("type"u8, out var typeValue) || typeValue.ValueKind != JsonValueKind.String)
        {
            Fail(path, $"components[{index}]: expected \"type\": \"ComponentName\"");
            return null;
        }
        string typeName = typeValue.GetString()!;
        var type = _loader.FindComponentType(typeName, out string typeError);
        if (type == null)
        {
            Fail(path, typeError);
            return null;
        }

        // Numbers the entry among those of exactly the same type: types A, B, A get 0, 0, 1. An
        // entry whose type was not found never reaches this point and so does not shift the
        // numbers.
        int nth = 0;
        foreach (var t in seen)
            if (t == type) nth++;
        seen.Add(type);
        string where = $"{path}: {type.Name}";
        var plan = new ComponentPlan(type, nth, where);
        var members = ContentMembers.For(type);
        // The shared list is emptied here and copied out with ToArray below, so a plan keeps its
        // own settings when the next entry clears the list.
        var settings = _settings;
        settings.Clear();
        foreach (var p in entry.EnumerateObject())
        {
            if (p.NameEquals("type"u8)) continue;
            if (p.NameEquals("enabled"u8))
            {
                ReadEnabled(p.Value, type, members, where, plan);
                continue;
            }
            string key = p.Name;
            var memberWhere = new Where(where, key);
            if (!members.TryGetValue(key, out var member))
            {
                Fail(memberWhere, UnknownField(type, members, key));
                continue;
            }
            if (member.Unsettable != null)
            {
                Fail(memberWhere, member.Unsettable);
                continue;
            }
            var node = CompileValue(p.Value, member.ValueType, memberWhere);
            // Handler texts are bound only when the value itself compiled. A bad handler is
            // recorded but the setting is still added.
            if (node != null && member.IsHandlers) CheckHandlers(p.Value, member, memberWhere);
            if (node != null) settings.Add(new SettingPlan(member, node, memberWhere));
        }
        plan.Settings = settings.ToArray();
        // Returned even with bad settings: the component still counts in the object's outline, so references to it are judged fairly.
        return plan;
    }

    // A handler string names a class and an operation; a misspelt one would only show when the
    // button is pressed, so it is bound here, as the button would bind it.
    private void CheckHandlers(JsonElement list, MemberAccess member, in Where where)
    {
        // A value can compile without being an array, such as null where the type accepts it; then
        // there is nothing to bind.
        if (list.ValueKind != JsonValueKind.Array) return;
        foreach (var item in list.EnumerateArray())
        {
            var error = UiHandlers.Check(item.GetString()!, member.HandlerValueType);
            if (error != null) Fail(where, error);
        }
    }

    /// <summary>
    /// A Behaviour only needs Enabled set on the plan; another type must have a settable bool
    /// member called Enabled, which is kept in EnabledProperty. On an error the plan is left as it
    /// was.
    /// </summary>
    private void ReadEnabled(JsonElement v, Type type, Dictionary<string, MemberAccess> members, string where, ComponentPlan plan)
    {
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            Fail($"{where}.enabled", $"expected true or false, got {ContentJson.Describe(v)}");
            return;
        }
        if (!typeof(Behaviour).IsAssignableFrom(type))
        {
            if (!members.TryGetValue("Enabled", out var prop) || prop.ValueType != typeof(bool) || prop.Unsettable != null)
            {
                Fail($"{where}.enabled", $"{type.Name} cannot be switched off");
                return;
            }
            plan.EnabledProperty = prop;
        }
        plan.Enabled = v.GetBoolean();
    }

    /// <summary>False (after recording it) when a present value is not a string.</summary>
    private bool OptionalString(JsonElement v, string key, string parentPath, int index, out string? value)
    {
        // Null with a true result means the key was absent, and false means its value was wrong. A
        // written JSON null is not absent: it fails as a non-string.
        value = null;
        if (v.ValueKind == JsonValueKind.Undefined) return true;
        if (v.ValueKind == JsonValueKind.String)
        {
            value = v.GetString();
            return true;
        }
        Fail(Slot(parentPath, index), $"{key}: expected a string, got {ContentJson.Describe(v)}");
        return false;
    }

    private bool ReadVector3(JsonElement v, string path, string key, out Vector3 value)
    {
        Span<float> f = stackalloc float[3];
        if (ReadFloats(v, f))
        {
            value = new Vector3(f[0], f[1], f[2]);
            return true;
        }
        Fail(path, $"{key}: expected [x, y, z], got {ContentJson.Describe(v)}");
        value = default;
        return false;
    }

    /// <summary>
    /// A root has parent path "" and gets no leading slash: "" and "Canvas" give "Canvas", then
    /// "Canvas" and "Play" give "Canvas/Play".
    /// </summary>
    private static string Join(string parentPath, string name) => parentPath.Length == 0 ? name : parentPath + "/" + name;
}

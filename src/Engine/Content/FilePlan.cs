namespace Stuntline.Engine.Content;

/// <summary>
/// A content file read and checked: building it makes its root objects, detached and inert.
/// Building happens in two passes: every object and component first, then the settings, so a
/// reference may point at an object that comes later in the file.
/// </summary>
internal sealed class FilePlan
{
    public FilePlan(string file, ObjectPlan[] roots)
    {
        File = file;
        Roots = roots;
    }

    /// <summary>The file as shown in messages.</summary>
    public string File { get; }

    public ObjectPlan[] Roots { get; }

    private int _buildErrors;

    public List<GameObject> Build()
    {
        _buildErrors = 0;
        var roots = new List<GameObject>(Roots.Length);
        var pending = new List<(Component, ComponentPlan)>();
        foreach (var plan in Roots) roots.Add(Create(plan, null, pending));
        var state = new BuildState(roots);
        foreach (var (component, plan) in pending) ApplySettings(component, plan, state);
        if (_buildErrors > ContentErrors.MaxListed)
            Log.Error($"{File}: ... and {_buildErrors - ContentErrors.MaxListed} more components or settings failed");
        return roots;
    }

    // Failures here come from the components' own code (constructors, setters), so one fault repeats per copy: log a few.
    private void BuildError(string message)
    {
        if (++_buildErrors <= ContentErrors.MaxListed) Log.Error(message);
    }

    private GameObject Create(ObjectPlan plan, GameObject? parent, List<(Component, ComponentPlan)> pending)
    {
        GameObject obj;
        if (plan.Template != null) obj = Cloner.CloneDetached(plan.Template);
        else if (plan.At != null) obj = BuildState.Find(parent!.Transform.Children, BuildState.SplitPath(plan.At), 0)!.GameObject; // checked when read
        else obj = new GameObject(plan.Name ?? "GameObject", scene: null);

        if (plan.Name != null) obj.Name = plan.Name;
        if (plan.Tag != null) obj.Tag = plan.Tag;
        if (plan.Layer is int layer) obj.Layer = layer;
        if (plan.Active is bool active) obj.SetActiveSilently(active);
        var t = obj.Transform;
        if (plan.Position is { } p) t.LocalPosition = p;
        if (plan.Rotation is { } r) t.LocalRotation = r;
        if (plan.Scale is { } s) t.LocalScale = s;

        foreach (var cp in plan.Components)
        {
            var component = plan.EditsExisting ? NthOfType(obj, cp.Type, cp.NthOfType) : null;
            if (component == null)
            {
                try
                {
                    component = obj.AddComponent(cp.Type);
                }
                catch (Exception e)
                {
                    BuildError($"{File}: {cp.Where}: could not be created: {Unwrap(e).Message}");
                    continue;
                }
            }
            if (cp.Enabled is bool enabled)
            {
                if (component is Behaviour b) b.EnabledSilently = enabled;
                else cp.EnabledProperty?.Set(component, enabled);
            }
            if (cp.Settings.Length > 0) pending.Add((component, cp));
        }

        foreach (var childPlan in plan.Children)
        {
            var child = Create(childPlan, obj, pending);
            if (childPlan.At == null) child.Transform.SetParent(t, keepWorld: false);
        }
        return obj;
    }

    private static Component? NthOfType(GameObject obj, Type type, int n)
    {
        foreach (var c in obj.Components)
        {
            if (c.GetType() != type || !c.IsAlive) continue;
            if (n-- == 0) return c;
        }
        return null;
    }

    private void ApplySettings(Component component, ComponentPlan plan, BuildState state)
    {
        foreach (var setting in plan.Settings)
        {
            try
            {
                var m = setting.Member;
                var v = setting.Value;
                m.Set(component, v.Create(state, v.UsesCurrent ? m.Get(component) : null));
            }
            catch (Exception e)
            {
                // A setter of the component's own code threw; the rest of the file still loads.
                BuildError($"{File}: {setting.Where}: could not be set: {Unwrap(e).Message}");
            }
        }
    }

    private static Exception Unwrap(Exception e)
        => e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e;
}

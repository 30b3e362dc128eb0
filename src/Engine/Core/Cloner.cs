namespace Stuntline.Engine.Core;

/// <summary>Copies an object tree: same names, tags, layers, poses and components, settings copied.</summary>
internal static class Cloner
{
    /// <summary>Makes a detached (inert) copy; the caller places it into a scene, which brings it to life.</summary>
    public static GameObject CloneDetached(GameObject original)
    {
        var map = new CloneMap();
        var copy = CopyTree(original, null, map);
        // Settings are copied once every object and component exists, so references can be remapped.
        foreach (var (src, dst) in map.Components)
        {
            if (src is Transform) continue;
            dst.CopyFrom(src, map);
        }
        if (!original.ActiveSelf) copy.SetActiveSilently(false);
        return copy;
    }

    private static GameObject CopyTree(GameObject src, GameObject? parent, CloneMap map)
    {
        var dst = new GameObject(src.Name, scene: null) { Tag = src.Tag, Layer = src.Layer };
        map.Objects[src] = dst;
        map.Components[src.Transform] = dst.Transform;
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        if (parent != null) dst.Transform.SetParent(parent.Transform, keepWorld: false);
        foreach (var c in src.Components)
        {
            if (c is Transform || !c.IsAlive) continue;
            var made = (Component)Activator.CreateInstance(c.GetType())!;
            dst.AttachComponent(made);
            map.Components[c] = made;
        }
        foreach (var child in src.Transform.Children)
        {
            var cc = CopyTree(child.GameObject, dst, map);
            if (!child.GameObject.ActiveSelf) cc.SetActiveSilently(false);
        }
        return dst;
    }
}

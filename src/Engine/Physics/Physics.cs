using System.Numerics;

namespace Stuntline.Engine.Physics;

/// <summary>
/// The 3D physics world of the current run: gravity, the layer collision switches and ray casts.
/// Main thread only. Without a running game, queries find nothing and settings are ignored.
/// </summary>
public static class Physics
{
    /// <summary>Every layer except 2 ("ignore ray casts").</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    public const int AllLayers = -1;

    public static Vector3 Gravity
    {
        get => PhysicsWorld.Current?.Gravity ?? new Vector3(0f, -9.81f, 0f);
        set
        {
            var w = PhysicsWorld.Current;
            if (w != null) w.Gravity = value;
        }
    }

    /// <summary>Switches contacts (and trigger overlaps) between two layers off or back on, from the next step.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
        => PhysicsWorld.Current?.Layers.SetIgnore(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
        => PhysicsWorld.Current?.Layers.GetIgnore(layer1, layer2) ?? false;

    /// <summary>
    /// Builds the physics of the switched-off parts of <paramref name="root"/> (bodies not in the
    /// world, colliders switched off) now, at a load, and keeps it: switching them on later in a
    /// level then makes nothing new. What is in the world already is left as it is.
    /// </summary>
    public static void Prepare(GameObject root)
    {
        var rt = root.Runtime;
        if (rt != null && root.IsAlive) PhysicsWorld.Of(rt).Prepare(root);
    }

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
                               int layerMask = DefaultRaycastLayers, bool includeTriggers = false)
    {
        var w = PhysicsWorld.Current;
        if (w != null) return w.Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers);
        hit = default;
        return false;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
                               int layerMask = DefaultRaycastLayers, bool includeTriggers = false)
        => Raycast(origin, direction, out _, maxDistance, layerMask, includeTriggers);
}

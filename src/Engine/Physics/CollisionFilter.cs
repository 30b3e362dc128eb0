using Jitter2.Collision;

namespace Stuntline.Engine.Physics;

/// <summary>
/// Broad-phase pair filter: trigger zones and wheel sensors never make contacts, and layer pairs
/// switched off in the matrix pass through each other. It may run on the library's worker
/// threads, so it only reads: collider flags and object layers (changed on the main thread
/// between steps) and the matrix.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    private readonly LayerCollisionMatrix _layers;

    public CollisionFilter(LayerCollisionMatrix layers) => _layers = layers;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = PhysicsWorld.OwnerOf(proxyA);
        var b = PhysicsWorld.OwnerOf(proxyB);
        if (a is null || b is null) return true;
        if ((a.IsTrigger && !a.IsMesh) || (b.IsTrigger && !b.IsMesh) || a.IsSensor || b.IsSensor) return false;
        return _layers.Collide(a.GameObject.Layer, b.GameObject.Layer);
    }
}

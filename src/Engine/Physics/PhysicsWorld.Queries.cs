using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Stuntline.Engine.Physics;

// Ray casts and the capsule sweeps of the character mover. Filters read query fields set just
// before each cast (queries run on the main thread only).
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private readonly DynamicTree.RayCastFilterPost _wheelPost;
    // Shapes near a figure's mover; room for a crowd of them from the start.
    private readonly List<IDynamicTreeProxy> _overlapCandidates = new(64);
    private Vector3 _wheelUp;
    private float _wheelMinUpDot;
    private float _faceLambda;
    private Vector3 _faceNormal;
    private IDynamicTreeProxy? _faceProxy;

    private int _queryMask;
    private bool _queryTriggers;
    private int _queryLayer = -1;
    private Rigidbody? _queryIgnoreBody;
    private GameObject? _queryIgnoreObject;

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (any length
    /// but zero) for at most <paramref name="maxDistance"/> metres and reports the nearest collider
    /// on the layers in <paramref name="layerMask"/>. Colliders the ray starts inside are not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
                        int layerMask = Physics.DefaultRaycastLayers, bool includeTriggers = false)
    {
        SetQuery(layerMask, includeTriggers, -1, null, null);
        return CastRay(origin, direction, maxDistance, out hit);
    }

    /// <summary>A ray cast for an engine component: skips <paramref name="ignoreBody"/> and layers that do not collide with <paramref name="layer"/>.</summary>
    internal bool CastFor(Vector3 origin, Vector3 direction, float maxDistance, int layer, Rigidbody? ignoreBody, out RaycastHit hit)
    {
        SetQuery(-1, false, layer, ignoreBody, null);
        return CastRay(origin, direction, maxDistance, out hit);
    }

    /// <summary>
    /// The suspension ray of a wheel: as <see cref="CastFor"/>, but a face whose normal leans more
    /// than the climb limit away from <paramref name="up"/> (cosine below <paramref name="minUpDot"/>)
    /// is not ground: the ray looks past it, and the nearest such face comes back in
    /// <paramref name="face"/> (Distance 0 when there is none).
    /// </summary>
    internal bool CastWheel(Vector3 origin, Vector3 up, float maxDistance, int layer, Rigidbody? ignoreBody, float minUpDot,
                            out RaycastHit ground, out RaycastHit face)
    {
        SetQuery(-1, false, layer, ignoreBody, null);
        _wheelUp = up;
        _wheelMinUpDot = minUpDot;
        _faceLambda = float.PositiveInfinity;
        _faceProxy = null;
        bool found = CastRay(origin, -up, maxDistance, out ground, _wheelPost);
        face = default;
        var faceCollider = OwnerOf(_faceProxy);
        if (_faceProxy != null && faceCollider != null && (!found || _faceLambda < ground.Distance))
        {
            face.Point = origin - up * _faceLambda;
            face.Normal = _faceNormal;
            face.Distance = _faceLambda;
            face.Collider = faceCollider;
        }
        _faceProxy = null;
        return found;
    }

    private bool WheelAcceptsResult(DynamicTree.RayCastResult result)
    {
        if (!RayAcceptsResult(result)) return false;
        if (Vector3.Dot(result.Normal, _wheelUp) >= _wheelMinUpDot) return true;
        if (result.Lambda < _faceLambda)
        {
            _faceLambda = result.Lambda;
            _faceNormal = result.Normal;
            _faceProxy = result.Entity;
        }
        return false;
    }

    private void SetQuery(int mask, bool triggers, int layer, Rigidbody? ignoreBody, GameObject? ignoreObject)
    {
        _queryMask = mask;
        _queryTriggers = triggers;
        _queryLayer = layer;
        _queryIgnoreBody = ignoreBody;
        _queryIgnoreObject = ignoreObject;
    }

    private bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
        => CastRay(origin, direction, maxDistance, out hit, _rayPost);

    private bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, DynamicTree.RayCastFilterPost post)
    {
        hit = default;
        if (_disposed) return false;
        float len = direction.Length();
        if (!(len > 1e-9f) || !Rigidbody.Finite(origin) || !Rigidbody.Finite(direction) || !(maxDistance > 0f)) return false;
        Flush();
        var dir = direction / len;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(origin, dir, _rayPre, post, out var proxy, out var normal, out float lambda)
            : _world.DynamicTree.RayCast(origin, dir, maxDistance, _rayPre, post, out proxy, out normal, out lambda);
        _queryIgnoreBody = null;
        _queryIgnoreObject = null;
        if (!found) return false;
        var collider = OwnerOf(proxy);
        if (collider == null) return false;
        hit.Point = origin + dir * lambda;
        hit.Normal = normal;
        hit.Distance = lambda;
        hit.Collider = collider;
        return true;
    }

    private bool RayAccepts(IDynamicTreeProxy proxy)
    {
        var c = OwnerOf(proxy);
        if (c == null || !c.Registered || c.IsSensor) return false;
        if (c.IsTrigger && !_queryTriggers) return false;
        int layer = c.GameObject.Layer;
        if ((_queryMask & (1 << layer)) == 0) return false;
        if (_queryLayer >= 0 && !Layers.Collide(_queryLayer, layer)) return false;
        if (_queryIgnoreBody != null && c.Attached == _queryIgnoreBody) return false;
        if (_queryIgnoreObject != null && IsUnder(c.Transform, _queryIgnoreObject.Transform)) return false;
        return true;
    }

    // A ray that starts inside a shape reports it at distance 0 without a normal: not a hit.
    private static bool RayAcceptsResult(DynamicTree.RayCastResult result)
        => result.Lambda > 0f || result.Normal.LengthSquared() > 0.5f;

    private static bool SweepAcceptsResult(DynamicTree.SweepCastResult result)
        => result.Lambda > 0f || result.Normal.LengthSquared() > 0.5f;

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    /// <summary>
    /// Sweeps an upright capsule (cylinder half length <paramref name="halfLength"/>) from
    /// <paramref name="centre"/> along the unit <paramref name="dir"/> up to <paramref name="distance"/>.
    /// Reports the travel before contact and the surface normal there.
    /// </summary>
    internal bool SweepCapsule(float radius, float halfLength, Vector3 centre, Vector3 dir, float distance, int layer,
                               GameObject ignore, out float travel, out Vector3 surfaceNormal, out Vector3 point, out Collider? hitCollider)
    {
        travel = distance;
        surfaceNormal = Vector3.Zero;
        point = Vector3.Zero;
        hitCollider = null;
        if (distance <= 0f) return false;
        SetQuery(-1, false, layer, null, ignore);
        var orientation = JQuaternion.Identity;
        bool found = _world.DynamicTree.SweepCastCapsule(radius, halfLength, orientation, centre, dir, distance,
            _sweepPre, _sweepPost, out var proxy, out _, out var pointB, out var normal, out float lambda);
        _queryIgnoreObject = null;
        if (!found) return false;
        travel = lambda;
        point = pointB;
        surfaceNormal = -(Vector3)normal;
        float len = surfaceNormal.Length();
        surfaceNormal = len > 1e-6f ? surfaceNormal / len : -dir;
        hitCollider = OwnerOf(proxy);
        return true;
    }

    /// <summary>
    /// The process's first capsule sweep makes the library's sweep state (a figure's first step on
    /// foot, in the middle of a level): one sweep onto a shape of the level makes it at the load.
    /// </summary>
    private void WarmSweeps()
    {
        foreach (var proxy in _world.DynamicTree.Proxies)
        {
            if (proxy is not Jitter2.Collision.Shapes.RigidBodyShape shape) continue;
            var box = shape.WorldBoundingBox;
            var above = new Vector3((box.Min.X + box.Max.X) * 0.5f, box.Max.Y + 3f, (box.Min.Z + box.Max.Z) * 0.5f);
            SetQuery(-1, false, -1, null, null);
            _world.DynamicTree.SweepCastCapsule(0.3f, 0.5f, JQuaternion.Identity, above, -Vector3.UnitY, 6f,
                _sweepPre, _sweepPost, out _, out _, out _, out _, out _);
            _queryIgnoreObject = null;
            return;
        }
    }

    /// <summary>Pushes an upright capsule out of what it overlaps; returns the correction applied to <paramref name="centre"/>.</summary>
    internal Vector3 Depenetrate(float radius, float halfLength, Vector3 centre, int layer, GameObject ignore, out bool pushedUp)
    {
        pushedUp = false;
        Vector3 total = Vector3.Zero;
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        SetQuery(-1, false, layer, null, ignore);
        for (int iteration = 0; iteration < 4; iteration++)
        {
            var half = new Vector3(radius, radius + halfLength, radius);
            var box = new JBoundingBox(centre - half, centre + half);
            _overlapCandidates.Clear();
            _world.DynamicTree.Query(_overlapCandidates, box);
            bool moved = false;
            foreach (var proxy in _overlapCandidates)
            {
                if (!RayAccepts(proxy) || proxy is not Jitter2.Collision.Shapes.RigidBodyShape shape || shape.RigidBody == null) continue;
                var body = shape.RigidBody;
                if (!NarrowPhase.Collision(capsule, shape, JQuaternion.Identity, body.Orientation, centre, body.Position,
                        out _, out _, out var normal, out float penetration)) continue;
                if (penetration <= 1e-4f) continue;
                Vector3 push = -(Vector3)normal * (penetration + 1e-3f);
                if (!Rigidbody.Finite(push)) continue;
                centre += push;
                total += push;
                if (push.Y > 0f) pushedUp = true;
                moved = true;
            }
            if (!moved) break;
        }
        _queryIgnoreObject = null;
        return total;
    }
}

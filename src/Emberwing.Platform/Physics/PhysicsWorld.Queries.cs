using System.Numerics;
using Emberwing.Platform.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Emberwing.Platform.Physics;

/// <summary>Ray casts, sphere casts and overlap queries.</summary>
/// <remarks>
/// Every query takes a layer mask (default: every layer but "Ignore Raycast") and skips triggers unless asked.
/// Casts ignore colliders that contain their start. The filters are delegates made once; the query state lives in
/// fields, so queries must come from the main thread and never while Jitter steps.
/// </remarks>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    // Room for every proxy a wide query near the city blocks meets, so a query grows nothing mid-level.
    private readonly List<IDynamicTreeProxy> _overlapCandidates = new(256);
    private int _queryMask;
    private bool _queryTriggers;
    private SceneObject? _queryIgnoreRoot;

    /// <summary>Casts a ray; on a hit returns true and the nearest hit (a miss leaves <paramref name="hit"/> empty).</summary>
    /// <remarks>A hit counts when it is closer than <paramref name="maxDistance"/>; a zero direction never hits.</remarks>
    public bool Raycast(
        Vector3 origin,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        hit = default;
        if (!TryNormalize(direction, out var dir) || !(maxDistance > 0f))
        {
            return false;
        }

        SetQuery(layerMask, triggers, null);
        var tree = _world.DynamicTree;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        var found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin.ToJ(), dir.ToJ(), _rayPre, _rayPost, out proxy, out normal, out lambda)
            : tree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not IColliderShape { Collider: var collider })
        {
            return false;
        }

        hit = new RaycastHit(origin + (dir * lambda), normal.ToNumerics(), lambda, collider);
        return true;
    }

    /// <summary>Sweeps a sphere from <paramref name="origin"/>; on a hit returns the first surface it touches.</summary>
    /// <remarks>The hit point is on the surface touched, the normal points out of it, the distance is how far the centre travelled.</remarks>
    public bool SphereCast(
        Vector3 origin,
        float radius,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        hit = default;
        if (!TryNormalize(direction, out var dir) || !(maxDistance > 0f) || !(radius > 0f))
        {
            return false;
        }

        SetQuery(layerMask, triggers, null);
        var start = origin.ToJ();
        var d = dir.ToJ();
        var tree = _world.DynamicTree;
        IDynamicTreeProxy? proxy;
        JVector pointB;
        JVector normal;
        float lambda;
        var found = float.IsPositiveInfinity(maxDistance)
            ? tree.SweepCastSphere(radius, start, d, _sweepPre, _sweepPost, out proxy, out _, out pointB, out normal, out lambda)
            : tree.SweepCastSphere(radius, start, d, maxDistance, _sweepPre, _sweepPost, out proxy, out _, out pointB, out normal, out lambda);
        if (!found || proxy is not IColliderShape { Collider: var collider })
        {
            return false;
        }

        hit = new RaycastHit(pointB.ToNumerics(), -normal.ToNumerics(), lambda, collider);
        return true;
    }

    /// <summary>Adds to <paramref name="results"/> every collider touching the sphere (cleared first) and returns how many.</summary>
    public int OverlapSphere(
        Vector3 center,
        float radius,
        List<Collider> results,
        int layerMask = LayerMask.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        results.Clear();
        SetQuery(layerMask, triggers, null);
        var c = center.ToJ();
        var extent = new JVector(radius);
        _overlapCandidates.Clear();
        _world.DynamicTree.Query(_overlapCandidates, new JBoundingBox(c - extent, c + extent));
        var sphere = new SphereSupport(radius);
        var identity = JQuaternion.Identity;
        foreach (var proxy in _overlapCandidates)
        {
            if (proxy is RigidBodyShape { RigidBody: { } body } shape && AcceptRayProxy(proxy)
                && NarrowPhase.Overlap(sphere, shape, identity, body.Orientation, c, body.Position))
            {
                results.Add(((IColliderShape)shape).Collider);
            }
        }

        results.Sort(static (a, b) => a.Sequence.CompareTo(b.Sequence));
        return results.Count;
    }

    /// <summary>Sweeps an upright capsule for the character controller, ignoring one object's hierarchy and initial overlaps.</summary>
    internal bool CapsuleCast(
        Vector3 center,
        float radius,
        float halfLength,
        Vector3 direction,
        float distance,
        int layerMask,
        SceneObject ignoreRoot,
        out RaycastHit hit)
    {
        hit = default;
        SetQuery(layerMask, QueryTriggerInteraction.Ignore, ignoreRoot);
        var identity = JQuaternion.Identity;
        var found = _world.DynamicTree.SweepCastCapsule(
            radius, halfLength, identity, center.ToJ(), direction.ToJ(), distance, _sweepPre, _sweepPost,
            out var proxy, out _, out var pointB, out var normal, out var lambda);
        _queryIgnoreRoot = null;
        if (!found || proxy is not IColliderShape { Collider: var collider })
        {
            return false;
        }

        hit = new RaycastHit(pointB.ToNumerics(), -normal.ToNumerics(), lambda, collider);
        return true;
    }

    /// <summary>Gathers the solid shapes whose boxes touch <paramref name="box"/>, outside one object's hierarchy.</summary>
    /// <remarks>What a character controller must not stand inside, and what particles may hit.</remarks>
    internal void QueryShapes(in JBoundingBox box, int layerMask, SceneObject ignoreRoot, List<RigidBodyShape> into)
    {
        into.Clear();
        SetQuery(layerMask, QueryTriggerInteraction.Ignore, ignoreRoot);
        _overlapCandidates.Clear();
        _world.DynamicTree.Query(_overlapCandidates, box);
        foreach (var proxy in _overlapCandidates)
        {
            if (proxy is RigidBodyShape { RigidBody: not null } shape && AcceptRayProxy(proxy))
            {
                into.Add(shape);
            }
        }

        _queryIgnoreRoot = null;
    }

    private static bool TryNormalize(Vector3 v, out Vector3 unit)
    {
        var length = v.Length();
        unit = length > 1e-12f ? v / length : Vector3.Zero;
        return length > 1e-12f && float.IsFinite(length);
    }

    private static bool IsInside(SceneObject o, SceneObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }

    private void SetQuery(int layerMask, QueryTriggerInteraction triggers, SceneObject? ignoreRoot)
    {
        _queryMask = layerMask;
        _queryTriggers = triggers == QueryTriggerInteraction.Collide;
        _queryIgnoreRoot = ignoreRoot;
    }

    private bool AcceptRayProxy(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape { Collider: var c }
        && (_queryTriggers || !c.IsTrigger)
        && (_queryMask & (1 << c.SceneObject.Layer)) != 0
        && (_queryIgnoreRoot is null || !IsInside(c.SceneObject, _queryIgnoreRoot));
}

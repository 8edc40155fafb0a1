using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Flyers;

/// <summary>Follows along the graph's edges: the effective target is the point near the current edge that best approaches the raw target.</summary>
public sealed class DroneTargetConstrained : DroneTargetStrategy
{
    // Fixed snapping radius around the edge's ends; it does not follow the flyer's tolerances.
    private const float EndRadius = 1f;

    public override void DroneTargetInit(FlyingDroneScript scr) => scr.UpdateClosestWaypoints();

    public override Vector3 GetEffectiveTarget(Transform xform, Vector3 target, FlyingDroneScript scr)
    {
        if (scr.nextWaypoint is not { } nextObject)
        {
            return target;
        }

        var next = nextObject.Transform.Position;
        // Without a previous waypoint (a graph of one waypoint) the edge shrinks to its far end.
        var prevObject = scr.prevWaypoint ?? nextObject;
        var prev = prevObject.Transform.Position;
        var onEdge = GeometryClass.ClosestPointOnLine(prev, next, target, true);
        Vector3 result;
        if (Vector3.Distance(prev, target) < EndRadius)
        {
            result = prev;
        }
        else if (Vector3.Distance(next, target) < EndRadius)
        {
            result = next;
        }
        else
        {
            var d0 = Vector3.Distance(onEdge, target);
            var d2 = DistanceToEdgeBeyond(nextObject, target);
            var d3 = DistanceToEdgeBeyond(prevObject, target);
            if (d2 < d0 && d2 < d3)
            {
                result = next;
            }
            else if (d3 < d0 && d3 < d2)
            {
                result = prev;
            }
            else
            {
                result = onEdge;
            }
        }

        return result + new Vector3(0f, scr.heightAboveWaypoint, 0f);
    }

    public override void AdvanceWaypoints(SceneObject waypointReached, Vector3 target, FlyingDroneScript scr)
    {
        scr.prevWaypoint = waypointReached;
        scr.nextWaypoint = waypointReached.GetComponent<DroneWaypointScript>()?.NearestConstrainedNeighborToPoint(target) ?? waypointReached;
    }

    /// <summary>How near <paramref name="target"/> passes the edge from <paramref name="end"/> toward its neighbour nearest the target.</summary>
    private static float DistanceToEdgeBeyond(SceneObject end, Vector3 target)
    {
        var from = end.Transform.Position;
        var beyond = end.GetComponent<DroneWaypointScript>()?.NearestConstrainedNeighborToPoint(target);
        if (beyond is null)
        {
            return float.PositiveInfinity;
        }

        return Vector3.Distance(target, GeometryClass.ClosestPointOnLine(from, beyond.Transform.Position, target, true));
    }
}

using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Flyers;

/// <summary>A static waypoint of a flyers' graph; its neighbours are exactly the waypoints in its own list.</summary>
/// <remarks>The relation is taken as listed (not made symmetric); graph searches follow the lists.</remarks>
public sealed class DroneWaypointScript : Component
{
    public List<SceneObject> waypointList = [];

    /// <summary>A neighbour chosen uniformly at random, leaving out <paramref name="omit"/> when there is another to choose; null without neighbours.</summary>
    public SceneObject? randomNeighbor(SceneObject? omit)
    {
        var count = waypointList.Count;
        if (count == 0)
        {
            return null;
        }

        var skip = count > 1 && omit is not null ? waypointList.IndexOf(omit) : -1;
        var k = Engine.Random.Next(skip >= 0 ? count - 1 : count);
        // Picking from the list with the omitted entry taken out, without copying it.
        return waypointList[skip >= 0 && k >= skip ? k + 1 : k];
    }

    /// <summary>The waypoint nearest to <paramref name="p"/> among all reachable from this one, this one included; the first found wins ties.</summary>
    public SceneObject NearestWaypoint(Vector3 p) => NearestWaypointInternal(p, SceneObject, []);

    /// <summary>The neighbour nearest to <paramref name="p"/>; null without neighbours.</summary>
    public SceneObject? NearestNeighborToPoint(Vector3 p)
    {
        SceneObject? best = null;
        var bestDist = float.PositiveInfinity;
        foreach (var n in waypointList)
        {
            var d = Vector3.Distance(p, n.Transform.Position);
            if (best is null || d < bestDist)
            {
                best = n;
                bestDist = d;
            }
        }

        return best;
    }

    /// <summary>The neighbour whose edge from this waypoint passes nearest to <paramref name="p"/>; null without neighbours.</summary>
    public SceneObject? NearestConstrainedNeighborToPoint(Vector3 p)
    {
        if (waypointList.Count <= 1)
        {
            return waypointList.Count == 1 ? waypointList[0] : null;
        }

        var here = Transform.Position;
        SceneObject? best = null;
        var bestDist = float.PositiveInfinity;
        foreach (var n in waypointList)
        {
            var d = Vector3.Distance(p, GeometryClass.ClosestPointOnLine(here, n.Transform.Position, p, true));
            if (best is null || d < bestDist)
            {
                best = n;
                bestDist = d;
            }
        }

        return best;
    }

    private static SceneObject NearestWaypointInternal(Vector3 p, SceneObject wp, List<SceneObject> visited)
    {
        var best = wp;
        var bestDist = Vector3.Distance(p, wp.Transform.Position);
        visited.Add(wp);
        if (wp.GetComponent<DroneWaypointScript>() is not { } script)
        {
            return best;
        }

        foreach (var n in script.waypointList)
        {
            if (visited.Contains(n))
            {
                continue;
            }

            var candidate = NearestWaypointInternal(p, n, visited);
            var d = Vector3.Distance(p, candidate.Transform.Position);
            if (bestDist > d)
            {
                best = candidate;
                bestDist = d;
            }
        }

        return best;
    }
}

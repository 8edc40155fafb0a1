using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Flyers;

/// <summary>The journey state the strategies read and write: the place on the graph, the targets, progress and smoothing.</summary>
public sealed partial class FlyingDroneScript
{
    public SceneObject? nextWaypoint;
    public SceneObject? prevWaypoint;
    public float dotTolerance = 0.998f;
    public float heightAboveWaypoint;
    public bool patrolNewNext = true;
    private Vector3 target;
    private Vector3 effectiveTarget;
    public float journeyFracVert;
    public float journeyFracHoriz;
    public float journeyFracRotate;
    public float journeyDeltaVert = 0.0001f;
    public float journeyDeltaHoriz = 0.0001f;
    public float journeyDeltaRotate = 0.001f;
    public Vector3 smoothVelocity;
    public float smoothVelocityf;
    public float smoothTime = 2.5f;
    public float smoothTimeRotate = 2.5f;
    public float smoothMaxSpeed = 10f;
    public float smoothMaxSpeedRotate = 1000f;
    private DroneTargetStrategy targetBehavior = null!;

    /// <summary>The raw target.</summary>
    public Vector3 Target => target;

    /// <summary>The target after the target strategy; every arrival test and move uses it.</summary>
    public Vector3 EffectiveTarget => effectiveTarget;

    /// <summary>Starts the progress of the vertical, lateral and turning moves afresh.</summary>
    public void ResetJourney()
    {
        journeyFracVert = 0f;
        journeyFracHoriz = 0f;
        journeyFracRotate = 0f;
    }

    /// <summary>A patrol step from the waypoint just reached to a random neighbour, not straight back when <see cref="patrolNewNext"/> is set.</summary>
    /// <remarks>At a waypoint without neighbours there is nowhere to go, so the unit stays at it.</remarks>
    public void RandomNextWaypoint()
    {
        var old = prevWaypoint;
        prevWaypoint = nextWaypoint;
        var reached = Graph(nextWaypoint);
        nextWaypoint = reached?.randomNeighbor(patrolNewNext ? old : null) ?? nextWaypoint;
        if (nextWaypoint is not null)
        {
            target = nextWaypoint.Transform.Position;
        }

        Aim();
    }

    /// <summary>Puts the unit on the graph edge nearest to it: the nearest waypoint ahead and its neighbour nearest to the unit behind.</summary>
    public void UpdateClosestWaypoints()
    {
        if (Graph(nextWaypoint) is not { } graph)
        {
            return;
        }

        var n = graph.NearestWaypoint(Transform.Position);
        var p = Graph(n)?.NearestNeighborToPoint(Transform.Position);
        nextWaypoint = n;
        prevWaypoint = p;
    }

    private void Aim() => effectiveTarget = targetBehavior.GetEffectiveTarget(Transform, target, thisScript);
}

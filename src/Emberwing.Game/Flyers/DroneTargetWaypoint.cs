using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Flyers;

/// <summary>Patrols: flies to the next waypoint (raised by the flyer's height above waypoints) and picks a random neighbour on arrival.</summary>
public sealed class DroneTargetWaypoint : DroneTargetStrategy
{
    public override void DroneTargetInit(FlyingDroneScript scr)
    {
    }

    public override Vector3 GetEffectiveTarget(Transform xform, Vector3 target, FlyingDroneScript scr) =>
        scr.nextWaypoint is { } next ? next.Transform.Position + new Vector3(0f, scr.heightAboveWaypoint, 0f) : target;

    public override void AdvanceWaypoints(SceneObject waypointReached, Vector3 target, FlyingDroneScript scr) => scr.RandomNextWaypoint();
}

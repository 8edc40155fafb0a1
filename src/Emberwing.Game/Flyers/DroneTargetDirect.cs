/*
 * Passes the raw target through unchanged and leaves the flyer's waypoints alone, both on a mode
 * switch and on arrival, so the graph plays no part.
 */
using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Flyers;

/// <summary>Flies straight to the raw target.</summary>
public sealed class DroneTargetDirect : DroneTargetStrategy
{
    public override void DroneTargetInit(FlyingDroneScript scr)
    {
    }

    public override Vector3 GetEffectiveTarget(Transform xform, Vector3 target, FlyingDroneScript scr) => target;

    public override void AdvanceWaypoints(SceneObject waypointReached, Vector3 target, FlyingDroneScript scr)
    {
    }
}

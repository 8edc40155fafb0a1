using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Flyers;

/// <summary>How a flyer turns its raw target into the point it flies to, and how it moves on over the graph on arrival.</summary>
public abstract class DroneTargetStrategy
{
    protected DroneTargetStrategy()
    {
    }

    /// <summary>Prepares the strategy when the flyer switches into a mode that uses it.</summary>
    public abstract void DroneTargetInit(FlyingDroneScript scr);

    /// <summary>The point the flyer actually moves to for the raw <paramref name="target"/>.</summary>
    public abstract Vector3 GetEffectiveTarget(Transform xform, Vector3 target, FlyingDroneScript scr);

    /// <summary>Moves the flyer's waypoints on after it reached <paramref name="waypointReached"/>.</summary>
    public abstract void AdvanceWaypoints(SceneObject waypointReached, Vector3 target, FlyingDroneScript scr);
}

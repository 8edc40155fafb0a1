using Emberwing.Platform.Core;

namespace Emberwing.Game.Flyers;

/// <summary>One marker of a trail: it leaves its emitter's list and removes itself once its time is up.</summary>
public sealed class DroneDynamicWaypoint : Component
{
    public bool autoDelete;
    public float expiration;
    public DroneDynamicWaypointEmitter? targetEmitter;

    protected override void Update()
    {
        if (autoDelete && Time.Time > expiration)
        {
            targetEmitter?.DeleteWaypointFromList(SceneObject);
            Destroy(SceneObject);
        }
    }
}

using Emberwing.Platform.Core;

namespace Emberwing.Game.Flyers;

/// <summary>One marker of a trail: it leaves its emitter's list once its time is up, going back to a live emitter for reuse or else removing itself.</summary>
public sealed class DroneDynamicWaypoint : Component
{
    public bool autoDelete;
    public float expiration;
    public DroneDynamicWaypointEmitter? targetEmitter;

    protected override void Update()
    {
        if (!autoDelete || !(Time.Time > expiration))
        {
            return;
        }

        if (targetEmitter is { IsDestroyed: false })
        {
            targetEmitter.RecycleWaypoint(SceneObject);
        }
        else
        {
            targetEmitter?.DeleteWaypointFromList(SceneObject);
            Destroy(SceneObject);
        }
    }
}

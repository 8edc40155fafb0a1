using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;

namespace Emberwing.Game.Flyers;

/// <summary>Lets a flyer aim at a followee it cannot see: the newest marker of the followee's trail that is in sight.</summary>
/// <remarks>Sight is a sphere of <see cref="castRadius"/> swept toward the point over every layer but "Ignore Raycast".</remarks>
public sealed class DroneDynamicWaypointFollower : Component
{
    public float castRadius = 1f;
    public bool drawRayCasts = true;
    private RaycastHit hitInfo;

    /// <summary>The last sweep's hit; empty when it was clear.</summary>
    public RaycastHit HitInfo => hitInfo;

    /// <summary>Where to aim to reach <paramref name="realTarget"/>: its position while in sight, else the newest visible marker of its trail.</summary>
    public Vector3 GetTargetPos(SceneObject realTarget)
    {
        var pos = realTarget.Transform.Position;
        if (!TargetOccluded(pos, realTarget))
        {
            return pos;
        }

        if (realTarget.GetComponent<DroneDynamicWaypointEmitter>() is not { } emitter)
        {
            Log.Error("DroneDynamicWaypointFollower.GetTargetPos():  Supplied realTarget is not a waypoint emitter.");
            return pos;
        }

        if (emitter.GetWaypointList() is not { } trail)
        {
            Log.Error("DroneDynamicWaypointFollower.GetTarget():  No waypoint list.");
            return pos;
        }

        for (var i = trail.Count - 1; i >= 0; i--)
        {
            var marker = trail[i].Transform.Position;
            if (!TargetOccluded(marker, null))
            {
                return marker;
            }
        }

        return pos;
    }

    protected override void Start()
    {
        if (LayerMask.LayerToName(SceneObject.Layer) != "Ignore Raycast")
        {
            Log.Warning("It is recommended that a drone that follows dynamic waypoints should be in the 'Ignore Raycast' layer, but "
                + SceneObject.Name + " is not.");
        }
    }

    /// <summary>Whether the straight path from the flyer to <paramref name="targetPos"/> is blocked.</summary>
    /// <remarks>
    /// A sweep that first meets <paramref name="targetRoot"/> itself has reached its target: a followee with a collider of its
    /// own would otherwise always hide itself.
    /// </remarks>
    private bool TargetOccluded(Vector3 targetPos, SceneObject? targetRoot)
    {
        var v = targetPos - Transform.Position;
        var blocked = Engine.Physics.SphereCast(Transform.Position, castRadius, v, out hitInfo, v.Length());
        if (blocked && targetRoot is not null && IsPartOf(hitInfo.SceneObject, targetRoot))
        {
            blocked = false;
            hitInfo = default;
        }

        return blocked;
    }

    private static bool IsPartOf(SceneObject o, SceneObject root)
    {
        for (SceneObject? p = o; p is not null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }
}

/*
 * Each frame, Update scans the direct children of the live containers and hands the closest one's
 * transform to the arrow controller, whose LateUpdate then turns towards it.
 */
using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Population;

/// <summary>Keeps the objective arrow on the nearest target still standing among the active members of its containers.</summary>
public sealed class ArrowToNearest : Component
{
    public LookAtTargetController Lat = null!;
    public Transform player = null!;
    public List<SceneObject> containers = [];

    protected override void Update()
    {
        Transform? nearest = null;
        var best = float.MaxValue;
        foreach (var container in containers)
        {
            if (container.IsDestroyed || !container.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var member in container.Children)
            {
                var d = Vector3.DistanceSquared(member.Transform.Position, player.Position);
                // Squared distances keep the order (3 and 4 units compare as 9 and 16); on a tie
                // the earlier member stays.
                if (member.ActiveSelf && d < best)
                {
                    best = d;
                    nearest = member.Transform;
                }
            }
        }

        // With no candidate left, the arrow keeps its last target.
        if (nearest is not null)
        {
            Lat.Target = nearest;
        }
    }
}

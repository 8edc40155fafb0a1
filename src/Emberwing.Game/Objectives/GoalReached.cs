using Emberwing.Game.Scenes;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;

namespace Emberwing.Game.Objectives;

/// <summary>A goal volume: the dragon (its body or its claws) getting into it is the mission's goal event, reported once.</summary>
public sealed class GoalReached : Component
{
    public MissionAI mission = null!;
    public bool reached;

    protected override void OnTriggerEnter(Collider other)
    {
        if (reached || !(other.SceneObject.CompareTag(Tags.Player) || other.SceneObject.CompareTag(Tags.Claws)))
        {
            return;
        }

        reached = true;
        mission.MissionDone();
    }
}

using Emberwing.Game.Combat;
using Emberwing.Game.Objectives;
using Emberwing.Game.Scenes;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Autopilot;

/// <summary>What a player can see of a level's targets on the ground and its goals: where they are and whether they already burn or lie wrecked.</summary>
/// <remarks>Helicopters fly out of the breath's reach of a dragon hunting at street height, so the autopilot leaves them be.</remarks>
public static class TargetSight
{
    private static readonly HashSet<string> TargetTags =
        [Tags.PoliceCar, Tags.Jeep, Tags.Citizen, Tags.L4Citizen, Tags.Force, Tags.PoliceForce, Tags.Dummy, Tags.PoliceStation, Tags.MachineGun];

    /// <summary>Adds every live target under <paramref name="root"/> to <paramref name="into"/>.</summary>
    public static void Collect(SceneObject root, List<SceneObject> into)
    {
        if (!root.ActiveInHierarchy || root.IsDestroyed)
        {
            return;
        }

        if ((TargetTags.Contains(root.Tag) && !IsFinished(root)) || IsGoal(root))
        {
            into.Add(root);
            return;
        }

        foreach (var child in root.Children)
        {
            Collect(child, into);
        }
    }

    /// <summary>True for a goal volume still waiting for the dragon: a place to fly into rather than a target to burn.</summary>
    public static bool IsGoal(SceneObject o) => o.GetComponent<GoalReached>() is { Enabled: true, reached: false };

    /// <summary>True once the target shows it has been hit: it burns, lies wrecked or has blown up.</summary>
    public static bool IsFinished(SceneObject target) => target.Tag switch
    {
        Tags.PoliceCar => target.GetComponent<MeshRenderer>() is { Enabled: false },
        Tags.MachineGun => target.GetComponent<MachineGun>() is { } gun && gun.Explosion.ActiveSelf,
        Tags.PoliceStation or Tags.Dummy or Tags.Jeep => ChildActive(target, 0),
        Tags.Citizen or Tags.L4Citizen => target.ChildCount > 0 && ChildActive(target.GetChild(0), 0),
        Tags.Force or Tags.PoliceForce => target.ChildCount > 1 && ChildActive(target.GetChild(1), 0),
        _ => false,
    };

    private static bool ChildActive(SceneObject o, int index) => index < o.ChildCount && o.GetChild(index).ActiveSelf;
}

using System.Collections;
using Emberwing.Platform.Core;
using Emberwing.Platform.Routines;

namespace Emberwing.Game.Population;

/// <summary>The activation rhythm shared by the spawners.</summary>
public static class Spawner
{
    /// <summary>
    /// Activates the container's children in sibling order, each one rhythm after the previous (the first one rhythm
    /// after the start); the rhythm is read before every wait.
    /// </summary>
    /// <remarks>
    /// The children are taken as they stand when the routine starts, so a member removed early (a car burnt before
    /// the next one woke) does not make a later member skip its turn and stay asleep for ever.
    /// </remarks>
    public static IEnumerator ActivateInTurn(Transform container, Func<float> rhythmSeconds)
    {
        var members = new SceneObject[container.ChildCount];
        for (var i = 0; i < members.Length; i++)
        {
            members[i] = container.GetChild(i).SceneObject;
        }

        // The rhythm rarely changes, so one wait serves every turn until it does.
        WaitForSeconds? wait = null;
        foreach (var member in members)
        {
            var seconds = rhythmSeconds();
            if (wait is null || wait.Seconds != seconds)
            {
                wait = new WaitForSeconds(seconds);
            }

            yield return wait;
            if (!member.IsDestroyed && member.Parent == container.SceneObject)
            {
                member.SetActive(true);
            }
        }
    }
}

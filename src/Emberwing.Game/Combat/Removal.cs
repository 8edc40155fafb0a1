using System.Collections;
using Emberwing.Platform.Core;
using Emberwing.Platform.Minimap;
using Emberwing.Platform.Routines;

namespace Emberwing.Game.Combat;

/// <summary>The timed routines that take a dead target off the map and out of the scene.</summary>
public static class Removal
{
    /// <summary>A citizen: its icon goes after 4 s, the body 1 s later.</summary>
    public static IEnumerator Citizen(Component target)
    {
        yield return new WaitForSeconds(4f);
        target.GetComponent<MinimapItem>()?.RemoveItem(immediate: true);
        yield return new WaitForSeconds(1f);
        target.Destroy(target.SceneObject);
    }

    /// <summary>A unit or a car: after <paramref name="seconds"/> its icon (if any) and the body go together.</summary>
    public static IEnumerator After(Component target, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        target.GetComponent<MinimapItem>()?.RemoveItem(immediate: true);
        target.Destroy(target.SceneObject);
    }
}

using System.Collections;
using Emberwing.Game.Session;
using Emberwing.Platform.Core;
using Emberwing.Platform.Routines;

namespace Emberwing.Game.Objectives;

/// <summary>Completes the level 2 s after the last police car has left its container.</summary>
public sealed class PoliceCarCountChild : Component
{
    protected override void Update()
    {
        if (Transform.ChildCount == 0)
        {
            StartCoroutine(CompleteAfterDelay());
        }
    }

    private static IEnumerator CompleteAfterDelay()
    {
        yield return new WaitForSeconds(2f);
        GameManager.instance?.LevelComplete();
    }
}

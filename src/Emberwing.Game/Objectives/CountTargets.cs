using Emberwing.Game.Session;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Objectives;

/// <summary>Completes the level once its container has no children left.</summary>
public sealed class CountTargets : Component
{
    protected override void Update()
    {
        if (Transform.ChildCount == 0)
        {
            GameManager.instance?.LevelComplete();
        }
    }
}

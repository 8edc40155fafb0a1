using Emberwing.Game.Session;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Objectives;

/// <summary>Completes the level, once, when its container has no children left.</summary>
public sealed class ChildCounter : Component
{
    public bool ischildcheck;

    protected override void Update()
    {
        if (Transform.ChildCount == 0 && !ischildcheck)
        {
            ischildcheck = true;
            GameManager.instance?.LevelComplete();
        }
    }
}

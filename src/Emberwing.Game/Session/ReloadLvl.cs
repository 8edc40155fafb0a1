using Emberwing.Platform.Core;
using Emberwing.Platform.Input;

namespace Emberwing.Game.Session;

/// <summary>Developer shortcuts: 0 reloads the first scene of the build, 9 the second.</summary>
public sealed class ReloadLvl : Component
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Digit0))
        {
            Scenes.LoadScene(0);
        }
        else if (Input.GetKeyDown(Key.Digit9))
        {
            Scenes.LoadScene(1);
        }
    }
}

using Emberwing.Game.Session;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Hud;

/// <summary>Names the level's replay file on an end-of-level dialog each time it shows.</summary>
public sealed class ReplayLine : Component
{
    protected override void OnEnable()
    {
        if (GetComponent<Text>() is { } text)
        {
            text.Value = ReplayNotice.Line(GameRun.Of(Engine));
        }
    }
}

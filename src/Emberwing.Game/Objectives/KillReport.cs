using Emberwing.Game.Combat;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Objectives;

/// <summary>On a hunted unit: tells the mission once, the moment the unit dies.</summary>
public sealed class KillReport : Component
{
    public ArmedUnit unit = null!;
    public MissionAI mission = null!;

    private bool _reported;

    protected override void Update()
    {
        if (_reported || !unit.isDied)
        {
            return;
        }

        _reported = true;
        mission.MissionDone();
    }
}

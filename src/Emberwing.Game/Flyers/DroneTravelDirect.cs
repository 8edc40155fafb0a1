using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Flyers;

/// <summary>Moves and turns at once, both along the ease curve of a journey that starts afresh.</summary>
public sealed class DroneTravelDirect : DroneTravelStrategy
{
    public override void BeginLateralJourney(FlyingDroneScript scr) => scr.ResetJourney();

    public override Vector3 MoveToTargetLateralPos(Transform xform, Vector3 target, Vector3 eTarget, FlyingDroneScript scr)
    {
        TravelSteps.EaseMove(xform, eTarget, scr);
        TravelSteps.EaseTurn(xform, target, scr);
        return xform.Position;
    }
}

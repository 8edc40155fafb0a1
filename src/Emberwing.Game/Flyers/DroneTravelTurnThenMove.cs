using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Flyers;

/// <summary>Turns on the spot until it faces the target within the flyer's tolerance, then moves without turning.</summary>
public sealed class DroneTravelTurnThenMove : DroneTravelStrategy
{
    /// <summary>The two phases of a journey.</summary>
    public enum MoveState
    {
        turn = 0,
        move = 1,
    }

    public MoveState mvState = MoveState.turn;

    public override void BeginLateralJourney(FlyingDroneScript scr)
    {
        mvState = MoveState.turn;
        scr.ResetJourney();
    }

    public override Vector3 MoveToTargetLateralPos(Transform xform, Vector3 target, Vector3 eTarget, FlyingDroneScript scr)
    {
        if (mvState == MoveState.turn)
        {
            if (GeometryClass.DotToTarget2D(xform, target) < scr.dotTolerance)
            {
                TravelSteps.EaseTurn(xform, target, scr);
            }
            else
            {
                mvState = MoveState.move;
                scr.ResetJourney();
            }
        }
        else
        {
            TravelSteps.EaseMove(xform, eTarget, scr);
        }

        return xform.Position;
    }
}

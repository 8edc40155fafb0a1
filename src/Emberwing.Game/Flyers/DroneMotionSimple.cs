using System.Numerics;

namespace Emberwing.Game.Flyers;

/// <summary>A vertical nudge that ramps up and down by <c>timeIncrement</c> per step, turning back once it passes the magnitude.</summary>
public sealed class DroneMotionSimple : DroneMotionStrategy
{
    public float thisDelta;
    public float incrSign = 1f;

    public override Vector3 AddRandomMotion(Vector3 nominalPos, float magnitude, float timeIncrement)
    {
        thisDelta += incrSign * timeIncrement;
        if (magnitude < thisDelta * incrSign)
        {
            incrSign = -incrSign;
        }

        return nominalPos + (Vector3.UnitY * thisDelta);
    }
}

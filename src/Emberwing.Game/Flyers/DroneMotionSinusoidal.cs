using System.Numerics;

namespace Emberwing.Game.Flyers;

/// <summary>A vertical sway: each step adds the change of a sine of the given magnitude.</summary>
public sealed class DroneMotionSinusoidal : DroneMotionStrategy
{
    public float timeCounter;
    public float thisDelta;
    public float lastDelta;
    public float maxRadians = 6.2831855f;

    public override Vector3 AddRandomMotion(Vector3 nominalPos, float magnitude, float timeIncrement)
    {
        thisDelta = (MathF.Sin(timeCounter) * magnitude) - lastDelta;
        lastDelta = thisDelta;
        timeCounter += timeIncrement;
        if (timeCounter > maxRadians)
        {
            timeCounter -= maxRadians;
        }

        return nominalPos + (Vector3.UnitY * thisDelta);
    }
}

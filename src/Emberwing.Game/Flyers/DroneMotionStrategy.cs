using System.Numerics;

namespace Emberwing.Game.Flyers;

/// <summary>The small vertical motion a flyer adds to its position every physics step.</summary>
public abstract class DroneMotionStrategy
{
    protected DroneMotionStrategy()
    {
    }

    /// <summary>The position <paramref name="nominalPos"/> displaced by this step's motion.</summary>
    public abstract Vector3 AddRandomMotion(Vector3 nominalPos, float magnitude, float timeIncrement);
}

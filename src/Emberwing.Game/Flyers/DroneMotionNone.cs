/*
 * Returns the nominal position unchanged, so magnitude and time increment have no effect.
 */
using System.Numerics;

namespace Emberwing.Game.Flyers;

/// <summary>No extra motion.</summary>
public sealed class DroneMotionNone : DroneMotionStrategy
{
    public override Vector3 AddRandomMotion(Vector3 nominalPos, float magnitude, float timeIncrement) => nominalPos;
}

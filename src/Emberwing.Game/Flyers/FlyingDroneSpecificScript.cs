using Emberwing.Platform.Core;

namespace Emberwing.Game.Flyers;

/// <summary>A flyer's body: answers the flight controller's ground queries from a ray it casts below itself.</summary>
/// <remarks>The flight controller reads a body only through the three ground queries, which answer the latest frame's measurement.</remarks>
public abstract class FlyingDroneSpecificScript : Component
{
    protected FlyingDroneSpecificScript()
    {
    }

    /// <summary>Whether the contact ray touched the ground in the latest frame.</summary>
    public abstract bool OnGround();

    /// <summary>Distance from the ray's origin down to the ground; positive infinity when there is none.</summary>
    public abstract float DistanceFromGround();

    /// <summary>World height of the ground below; positive infinity when there is none.</summary>
    public abstract float HeightOfGround();

    /// <summary>Casts the contact ray and the unlimited ground ray along the body's down axis.</summary>
    /// <remarks>
    /// The rays start <paramref name="rayStartInt"/> × <paramref name="yScaleInt"/> below the centre (above it when negative); the
    /// contact ray is <paramref name="rayLengthInt"/> × <paramref name="yScaleInt"/> long. Both see every layer but "Ignore Raycast".
    /// </remarks>
    public void CastRayToGround(
        float rayStartInt,
        float rayLengthInt,
        float yScaleInt,
        out bool isOnGroundInt,
        out float distFromGroundInt,
        out float heightOfGroundInt)
    {
        var up = Transform.Up;
        var origin = Transform.Position - (up * rayStartInt * yScaleInt);
        var length = rayLengthInt * yScaleInt;
        var physics = Engine.Physics;
        isOnGroundInt = physics.Raycast(origin, -up, out _, length);
        if (physics.Raycast(origin, -up, out var hit))
        {
            distFromGroundInt = hit.Distance;
            heightOfGroundInt = hit.Point.Y;
        }
        else
        {
            distFromGroundInt = float.PositiveInfinity;
            heightOfGroundInt = float.PositiveInfinity;
        }
    }
}

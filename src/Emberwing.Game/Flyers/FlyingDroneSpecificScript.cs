using Emberwing.Platform.Audio;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Flyers;

/// <summary>A flyer's body: measures the ground below it every frame, spins its rotors and plays its sound while airborne.</summary>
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

    /// <summary>Starts the body's sound on take-off and stops it on landing; returns whether the body is airborne.</summary>
    /// <remarks><paramref name="soundPlaying"/> starts true, so a body that starts airborne relies on its source playing on its own.</remarks>
    protected bool UpdateSound(bool onGround, ref bool soundPlaying, AudioSource? source)
    {
        if (!onGround)
        {
            if (!soundPlaying)
            {
                source?.Play();
                soundPlaying = true;
            }

            return true;
        }

        if (soundPlaying)
        {
            source?.Stop();
            soundPlaying = false;
        }

        return false;
    }
}

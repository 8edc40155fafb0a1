using System.Numerics;

namespace Emberwing.Platform.Audio;

/// <summary>How a sound placed in the world reaches the listener: quieter with distance, and panned toward the side it comes from.</summary>
/// <remarks>
/// Within the near distance a sound plays at full volume; beyond it the level falls as near/distance (the inverse-distance
/// law) and is also faded linearly to silence at the far distance, so nothing far away is left faintly audible. The pan
/// is the sine of the sound's bearing from the listener's forward: 1 hard right, -1 hard left, 0 ahead or behind.
/// </remarks>
public static class SpatialAudio
{
    /// <summary>The volume factor, 0..1, of a sound <paramref name="distance"/> away, full within <paramref name="near"/> and silent from <paramref name="far"/>.</summary>
    public static float Gain(float distance, float near, float far)
    {
        if (distance <= near)
        {
            return 1f;
        }

        if (distance >= far)
        {
            return 0f;
        }

        return near / distance * (far - distance) / (far - near);
    }

    /// <summary>The pan, -1 (left) to 1 (right), of a sound at <paramref name="source"/> heard at <paramref name="listener"/> whose right is <paramref name="listenerRight"/>.</summary>
    public static float Pan(Vector3 listener, Vector3 listenerRight, Vector3 source)
    {
        var offset = source - listener;
        var distance = offset.Length();
        return distance < 1e-3f ? 0f : Math.Clamp(Vector3.Dot(offset / distance, listenerRight), -1f, 1f);
    }

    /// <summary>The left and right speaker levels of a pan: both 1 at the centre, the far side fading out as the sound moves over (an equal-power law raised to unity at the centre).</summary>
    public static (float Left, float Right) Speakers(float pan)
    {
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        return (MathF.Min(1f, MathF.Sqrt(2f) * MathF.Cos(angle)), MathF.Min(1f, MathF.Sqrt(2f) * MathF.Sin(angle)));
    }
}

using System.Numerics;

namespace Emberwing.Platform.Animation;

/// <summary>One property of one named part of a model, as a function of clip time.</summary>
/// <remarks>
/// <see cref="Part"/> is the name of an object under the animated object (searched depth first, found once and
/// cached); an empty name means the animated object itself.
/// </remarks>
public abstract class AnimationTrack
{
    /// <summary>Creates a track for <paramref name="part"/>'s <paramref name="property"/>.</summary>
    protected AnimationTrack(string part, TrackProperty property)
    {
        ArgumentNullException.ThrowIfNull(part);
        Part = part;
        Property = property;
    }

    /// <summary>The name of the part the track moves; "" for the animated object itself.</summary>
    public string Part { get; }

    /// <summary>What the track moves.</summary>
    public TrackProperty Property { get; }

    /// <summary>The value at <paramref name="time"/> seconds of clip time (already wrapped by the clip).</summary>
    public abstract Vector3 Evaluate(float time);
}

namespace Emberwing.Platform.Animation;

/// <summary>A named motion of a model: tracks that move named parts over <see cref="Length"/> seconds.</summary>
/// <remarks>
/// A clip is shared data: many animators and players may use one clip. Track values are relative to each part's
/// rest pose (its local placement when an animator first bound to it), so one clip fits every model whose parts
/// carry the same names; a part that the playing clip does not move sits at its rest pose.
/// When two tracks move the same property of the same part, the later one wins.
/// </remarks>
public sealed class AnimationClip
{
    private readonly AnimationTrack[] _tracks;

    /// <summary>Creates a clip; <paramref name="length"/> must be a positive number of seconds.</summary>
    public AnimationClip(string name, float length, WrapMode wrapMode, params AnimationTrack[] tracks)
    {
        if (!(length > 0f) || !float.IsFinite(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a positive, finite length.");
        }

        Name = name;
        Length = length;
        WrapMode = wrapMode;
        _tracks = [.. tracks];
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>The duration of one pass, in seconds.</summary>
    public float Length { get; }

    /// <summary>What happens past the end when a player does not say otherwise.</summary>
    public WrapMode WrapMode { get; }

    /// <summary>The tracks in the order they are applied.</summary>
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>The time inside the clip (0..<see cref="Length"/>) that <paramref name="time"/> seconds of play reach under the clip's wrap mode.</summary>
    public float LocalTime(float time) => LocalTime(time, WrapMode);

    /// <summary>The time inside the clip that <paramref name="time"/> seconds of play reach under <paramref name="wrapMode"/>.</summary>
    public float LocalTime(float time, WrapMode wrapMode)
    {
        if (wrapMode != WrapMode.Loop)
        {
            return Math.Clamp(time, 0f, Length);
        }

        var t = time % Length;
        return t < 0f ? t + Length : t;
    }

    internal AnimationTrack TrackAt(int index) => _tracks[index];
}

using System.Numerics;

namespace Emberwing.Platform.Animation;

/// <summary>A track that passes through keyframes, linearly or smoothly; before the first and after the last key it holds them.</summary>
public sealed class KeyframeTrack : AnimationTrack
{
    private readonly Keyframe[] _keys;

    /// <summary>Creates a track through <paramref name="keys"/>, which must be at least one, in strictly rising time.</summary>
    public KeyframeTrack(string part, TrackProperty property, KeyInterpolation interpolation, params Keyframe[] keys)
        : base(part, property)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException($"A track for '{part}' needs at least one keyframe.", nameof(keys));
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (!(keys[i].Time > keys[i - 1].Time))
            {
                throw new ArgumentException(
                    $"Keyframes of the track for '{part}' must rise in time; key {i} at {keys[i].Time} s follows {keys[i - 1].Time} s.",
                    nameof(keys));
            }
        }

        _keys = [.. keys];
        Interpolation = interpolation;
    }

    /// <summary>How the track moves between keys.</summary>
    public KeyInterpolation Interpolation { get; }

    /// <summary>The keyframes in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <inheritdoc />
    public override Vector3 Evaluate(float time)
    {
        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        var last = _keys.Length - 1;
        if (time >= _keys[last].Time)
        {
            return _keys[last].Value;
        }

        // Binary search for the segment [lo, lo + 1] holding time.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var a = _keys[lo];
        var b = _keys[hi];
        var u = (time - a.Time) / (b.Time - a.Time);
        if (Interpolation == KeyInterpolation.Smooth)
        {
            u = u * u * (3f - (2f * u));
        }

        return Vector3.Lerp(a.Value, b.Value, u);
    }
}

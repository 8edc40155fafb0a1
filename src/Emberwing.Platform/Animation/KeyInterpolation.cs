namespace Emberwing.Platform.Animation;

/// <summary>How a keyframe track moves between two keys.</summary>
public enum KeyInterpolation
{
    /// <summary>At constant speed from key to key.</summary>
    Linear,

    /// <summary>Easing out of each key and into the next (smoothstep), so every key is a resting point.</summary>
    Smooth,
}

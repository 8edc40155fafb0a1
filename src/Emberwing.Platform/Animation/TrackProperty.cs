namespace Emberwing.Platform.Animation;

/// <summary>Which part of a transform a track moves; every value is relative to the part's rest pose.</summary>
public enum TrackProperty
{
    /// <summary>An offset added to the rest local position, in the parent's units.</summary>
    LocalPosition,

    /// <summary>Euler angles in degrees of a turn applied in the part's own frame, on top of its rest rotation.</summary>
    LocalRotation,

    /// <summary>Per-axis factors multiplied into the rest local scale (1, 1, 1 leaves it).</summary>
    LocalScale,
}

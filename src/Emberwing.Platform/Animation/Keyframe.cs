using System.Numerics;

namespace Emberwing.Platform.Animation;

/// <summary>A value a track passes through at a time, in seconds from the start of the clip.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value);

using System.Numerics;
using Emberwing.Platform.Rendering;

namespace Emberwing.Platform.Particles;

/// <summary>One live particle as the renderer reads it: world position, current size and colour, and its motion.</summary>
public struct Particle
{
    /// <summary>World position.</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>World velocity in m/s.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Seconds since the particle was emitted.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds the particle lives in all.</summary>
    public float Lifetime { get; internal set; }

    /// <summary>Current diameter in metres (start size times the size-over-lifetime factor).</summary>
    public float Size { get; internal set; }

    /// <summary>Current colour (the colour-over-lifetime gradient at this age).</summary>
    public ColorRgba Color { get; internal set; }
}

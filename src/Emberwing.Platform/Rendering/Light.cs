using Emberwing.Platform.Core;

namespace Emberwing.Platform.Rendering;

/// <summary>A directional light shining along its object's forward.</summary>
public sealed class Light : Component
{
    /// <summary>The light's colour.</summary>
    public ColorRgba Color { get; set; } = new(255, 244, 225);

    /// <summary>Brightness multiplier.</summary>
    public float Intensity { get; set; } = 1f;
}

using Emberwing.Platform.Core;

namespace Emberwing.Platform.Rendering;

/// <summary>Draws a mesh at its object's transform while enabled and active, tinted by <see cref="Color"/>.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The geometry to draw.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Multiplied into the mesh's vertex colours; alpha below 1 draws it translucent.</summary>
    public ColorRgba Color { get; set; } = ColorRgba.White;

    /// <summary>Adds light of its own colour on top of the lit colour (glows, lamps, flashes), 0..1.</summary>
    public float Emission { get; set; }

    /// <summary>How far the mesh is washed to white, 0..1: the moment a hit lands.</summary>
    public float Flash { get; set; }
}

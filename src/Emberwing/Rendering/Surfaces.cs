namespace Emberwing.Rendering;

/// <summary>Which surface patterns a mesh's vertex colours ask for (see <see cref="Platform.Rendering.SurfacePattern"/>), so the lit shader's variant that paints only those draws it.</summary>
[Flags]
internal enum Surfaces
{
    /// <summary>No pattern: light, glow, flash and fog only.</summary>
    Plain = 0,

    /// <summary>Windows and shop fronts (alpha 240 to 254).</summary>
    Facades = 1,

    /// <summary>Zebra stripes, grass and paving (alpha 225 to 239).</summary>
    Ground = 2,
}

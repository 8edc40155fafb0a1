namespace Emberwing.Platform.Rendering;

/// <summary>
/// Patterns the lit shader paints onto a surface from its world position, chosen by the alpha of the surface's vertex
/// colour: a facade's window grid, zebra stripes, mottled grass, paving. Such a surface is drawn opaque.
/// </summary>
/// <remarks>
/// The detail costs nothing in triangles: a whole wall of windows is the two triangles of the wall. Alpha 255 is a
/// plain surface; the codes below stay clear of it and of the low alphas translucent meshes use.
/// </remarks>
public static class SurfacePattern
{
    /// <summary>The number of distinct facade seeds (window widths, lit windows, shop fronts).</summary>
    public const int FacadeSeeds = 8;

    /// <summary>A facade's side walls show rows of windows (some lit) and a shop front on the ground floor; its top stays plain.</summary>
    public static ColorRgba Facade(ColorRgba color, int seed) => color with { A = (byte)(240 + (((seed % FacadeSeeds) + FacadeSeeds) % FacadeSeeds)) };

    /// <summary>White zebra stripes across a crossing, the stripes running along z (laid across a street that runs along x) or along x.</summary>
    public static ColorRgba Zebra(ColorRgba color, bool stripesAlongZ) => color with { A = stripesAlongZ ? (byte)230 : (byte)231 };

    /// <summary>Grass mottled in patches of lighter and darker green.</summary>
    public static ColorRgba Grass(ColorRgba color) => color with { A = 225 };

    /// <summary>Square paving slabs with thin joints.</summary>
    public static ColorRgba Paving(ColorRgba color) => color with { A = 226 };
}

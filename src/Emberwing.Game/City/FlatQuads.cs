using System.Numerics;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.City;

/// <summary>Single quads and triangles for markings, walls and low-poly dressing: two triangles where a box would take twelve.</summary>
public static class FlatQuads
{
    /// <summary>Adds a level quad of <paramref name="size"/> (x by z) centred on <paramref name="center"/>, facing up.</summary>
    public static MeshBuilder Flat(this MeshBuilder builder, Vector3 center, Vector2 size, ColorRgba color)
    {
        var hx = size.X / 2f;
        var hz = size.Y / 2f;
        return builder.Quad(
            center + new Vector3(-hx, 0, -hz), center + new Vector3(-hx, 0, hz), center + new Vector3(hx, 0, hz), center + new Vector3(hx, 0, -hz), Vector3.UnitY, color);
    }

    /// <summary>Adds the quad with corners <paramref name="a"/> to <paramref name="d"/> in order round its edge, its front toward <paramref name="facing"/>.</summary>
    public static MeshBuilder Quad(this MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 facing, ColorRgba color) =>
        builder.Face(a, b, c, facing, color).Face(a, c, d, facing, color);

    /// <summary>Adds the triangle <paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/> with its front toward <paramref name="facing"/>, whatever their order.</summary>
    public static MeshBuilder Face(this MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Vector3 facing, ColorRgba color) =>
        Vector3.Dot(Vector3.Cross(b - a, c - a), facing) >= 0f ? builder.Triangle(a, b, c, color) : builder.Triangle(a, c, b, color);
}

using System.Numerics;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Scenes;

/// <summary>Flat, upward-facing quads for markings and decals: two triangles where a box would take twelve.</summary>
public static class FlatQuads
{
    /// <summary>Adds a level quad of <paramref name="size"/> (x by z) centred on <paramref name="center"/>, facing up.</summary>
    public static MeshBuilder Flat(this MeshBuilder builder, Vector3 center, Vector2 size, ColorRgba color)
    {
        var hx = size.X / 2f;
        var hz = size.Y / 2f;
        var nearLeft = center + new Vector3(-hx, 0, -hz);
        var farLeft = center + new Vector3(-hx, 0, hz);
        var farRight = center + new Vector3(hx, 0, hz);
        var nearRight = center + new Vector3(hx, 0, -hz);
        return builder.Triangle(nearLeft, farLeft, farRight, color).Triangle(nearLeft, farRight, nearRight, color);
    }
}

using System.Numerics;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.City;

/// <summary>The city's buildings and dressing, built face by face into a block's merged mesh: walls and parapets, roof boxes, lamps and trees.</summary>
/// <remarks>Detail that would cost triangles (windows, shop fronts, stripes, slabs) is left to the lit shader's surface patterns.</remarks>
internal static class CityDressing
{
    private static readonly ColorRgba RoofGrey = new(150, 150, 148);
    private static readonly ColorRgba Antenna = new(70, 72, 78);
    private static readonly ColorRgba LampPost = new(60, 64, 70);
    private static readonly ColorRgba LampGlass = new(255, 240, 200);
    private static readonly ColorRgba Planter = new(120, 110, 100);
    private static readonly ColorRgba Bark = new(96, 70, 48);
    private static readonly ColorRgba Leaves = new(70, 126, 58);
    private static readonly ColorRgba LeavesDark = new(52, 104, 50);

    /// <summary>
    /// A building of <paramref name="size"/> on <paramref name="center"/>: four walls whose windows, shop fronts and lit
    /// panes the shader paints from the facade's seed, rising past the flat roof into a parapet round it.
    /// </summary>
    /// <remarks>Built face by face: no floor under it and no lid over the parapet, 26 triangles in all.</remarks>
    public static void Building(MeshBuilder b, Vector3 center, Vector3 size, ColorRgba color, int seed)
    {
        const float Wall = 0.3f;
        const float Rise = 0.6f;
        var facade = SurfacePattern.Facade(color, seed);
        var parapet = color.Scaled(0.82f);
        var hx = size.X / 2f;
        var hz = size.Z / 2f;
        var bottom = center.Y - (size.Y / 2f);
        var roof = center.Y + (size.Y / 2f);
        var top = roof + Rise;
        Walls(b, center, hx, hz, bottom, top, outward: true, facade);
        Walls(b, center, hx - Wall, hz - Wall, roof, top, outward: false, parapet);
        b.Flat(new Vector3(center.X, top, center.Z - hz + (Wall / 2f)), new Vector2(size.X, Wall), parapet);
        b.Flat(new Vector3(center.X, top, center.Z + hz - (Wall / 2f)), new Vector2(size.X, Wall), parapet);
        b.Flat(new Vector3(center.X - hx + (Wall / 2f), top, center.Z), new Vector2(Wall, size.Z - (2f * Wall)), parapet);
        b.Flat(new Vector3(center.X + hx - (Wall / 2f), top, center.Z), new Vector2(Wall, size.Z - (2f * Wall)), parapet);
        b.Flat(new Vector3(center.X, roof, center.Z), new Vector2(size.X - (2f * Wall), size.Z - (2f * Wall)), color.Scaled(0.78f));
    }

    /// <summary>The four walls of the rectangle <paramref name="hx"/> by <paramref name="hz"/> round <paramref name="center"/> from <paramref name="bottom"/> to <paramref name="top"/>, facing out or in.</summary>
    private static void Walls(MeshBuilder b, Vector3 center, float hx, float hz, float bottom, float top, bool outward, ColorRgba color)
    {
        var sign = outward ? 1f : -1f;
        foreach (var (side, along) in (ReadOnlySpan<(Vector3, Vector3)>)[(Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ), (Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitZ, Vector3.UnitX)])
        {
            var middle = new Vector3(center.X, 0, center.Z) + (side * (side.X != 0f ? hx : hz));
            var half = along * (along.X != 0f ? hx : hz);
            var low = new Vector3(0, bottom, 0);
            var high = new Vector3(0, top, 0);
            b.Quad(middle - half + low, middle + half + low, middle + half + high, middle - half + high, side * sign, color);
        }
    }

    /// <summary>An air-conditioning box or two on the roof at <paramref name="roof"/> and, on the tall buildings, an antenna.</summary>
    public static void RoofDetails(MeshBuilder b, Vector3 roof, Vector3 size, int seed)
    {
        // Off-centre, so the water tank that may stand in the middle of the roof keeps its place.
        var corner = new Vector3((seed % 2 == 0 ? 1f : -1f) * size.X * 0.28f, 0, (seed % 3 == 0 ? 1f : -1f) * size.Z * 0.28f);
        b.Box(roof + corner + new Vector3(0, 0.55f, 0), new Vector3(2.2f, 1.1f, 1.6f), RoofGrey);
        if (size.Y > 22f)
        {
            b.Box(roof - corner + new Vector3(0, 3f, 0), new Vector3(0.16f, 6f, 0.16f), Antenna);
        }
        else
        {
            b.Box(roof - (corner * 0.8f) + new Vector3(0, 0.45f, 0), new Vector3(1.4f, 0.9f, 1.4f), RoofGrey);
        }
    }

    /// <summary>Street lights at the corners of a block's pavement <paramref name="side"/> wide and a tree in a planter halfway along each side, by the kerb.</summary>
    public static void StreetFurniture(MeshBuilder b, float side, float pavementHeight)
    {
        var kerb = (side / 2f) - 1.1f;
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f)])
        {
            // A lamp post 3 m in from the corner on the x side, its head reaching out over the road, lit underneath.
            var post = new Vector3(x * kerb, pavementHeight, z * (kerb - 3f));
            b.Box(post + new Vector3(0, 2.6f, 0), new Vector3(0.16f, 5.2f, 0.16f), LampPost);
            b.Box(post + new Vector3(x * 0.8f, 5.15f, 0), new Vector3(1.6f, 0.14f, 0.26f), LampPost);
            var lamp = post + new Vector3(x * 1.25f, 5.07f, 0);
            b.Quad(lamp + new Vector3(-0.3f, 0, -0.11f), lamp + new Vector3(0.3f, 0, -0.11f), lamp + new Vector3(0.3f, 0, 0.11f), lamp + new Vector3(-0.3f, 0, 0.11f), -Vector3.UnitY, LampGlass);

            // The tree halfway along the z side of this corner's quarter: a planter, a trunk and a faceted crown.
            var tree = new Vector3(x * kerb * 0.5f, pavementHeight, z * kerb);
            b.Box(tree + new Vector3(0, 0.3f, 0), new Vector3(1.3f, 0.6f, 1.3f), Planter);
            b.Box(tree + new Vector3(0, 1.5f, 0), new Vector3(0.22f, 2.2f, 0.22f), Bark);
            Crown(b, tree + new Vector3(0, 3.3f, 0), 1.6f, 1.5f, (x * z) > 0 ? Leaves : LeavesDark);
        }
    }

    /// <summary>A tree's crown: an eight-faced diamond <paramref name="radius"/> wide round <paramref name="middle"/>, <paramref name="half"/> above it to its tip.</summary>
    private static void Crown(MeshBuilder b, Vector3 middle, float radius, float half, ColorRgba color)
    {
        var top = middle + new Vector3(0, half, 0);
        var foot = middle - new Vector3(0, half * 0.7f, 0);
        for (var i = 0; i < 4; i++)
        {
            var a = middle + (Corner(i) * radius);
            var c = middle + (Corner(i + 1) * radius);
            var outward = (Corner(i) + Corner(i + 1)) * 0.5f;
            b.Face(a, c, top, outward + new Vector3(0, 0.5f, 0), color);
            b.Face(a, c, foot, outward - new Vector3(0, 0.5f, 0), color.Scaled(0.85f));
        }

        // Turned 45 degrees, so the crowns' edges do not line up with the street.
        static Vector3 Corner(int i) => new(MathF.Cos((i + 0.5f) * MathF.PI / 2f), 0, MathF.Sin((i + 0.5f) * MathF.PI / 2f));
    }
}

using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.City;

/// <summary>What lies round the city, so seen from the air it has no edge: a ring of low suburbs on flat land, a bay beyond, and far hills, all in colours close to the haze.</summary>
/// <remarks>
/// Scenery only: nothing here collides or is walkable. It is three meshes (land and water, low blocks, hills) of
/// about 900 triangles together; past 500 m the haze hides everything, so the water's own edge is never seen.
/// </remarks>
public static class Outskirts
{
    /// <summary>How far out from the city's centre the suburbs' land reaches; water lies beyond.</summary>
    public const float LandHalfExtent = 330f;

    private const float WaterHalfExtent = 950f;
    private static readonly ColorRgba Land = new(122, 134, 112);
    private static readonly ColorRgba Water = new(92, 124, 148);
    private static readonly ColorRgba Hill = new(128, 146, 140);

    private static readonly ColorRgba[] Roofs =
    [
        new(170, 160, 150), new(150, 158, 168), new(184, 176, 160), new(138, 146, 160), new(164, 136, 124),
    ];

    /// <summary>Builds the outskirts under <paramref name="city"/>, the low blocks laid out by <paramref name="random"/>.</summary>
    public static void Build(SceneObject city, Random random)
    {
        var ground = new MeshBuilder()
            .Box(new Vector3(0, -0.56f, 0), new Vector3(2f * LandHalfExtent, 1f, 2f * LandHalfExtent), Land)
            .Box(new Vector3(0, -0.9f, 0), new Vector3(2f * WaterHalfExtent, 1f, 2f * WaterHalfExtent), Water);
        Scenery(city, "Outskirts ground", ground.Build("outskirts-ground"));
        Scenery(city, "Suburbs", Suburbs(random).Build("outskirts-suburbs"));
        Scenery(city, "Hills", Hills(random).Build("outskirts-hills"));
    }

    /// <summary>Low blocks of two to five storeys in a ring just past the city's last street, thinning out toward the shore.</summary>
    private static MeshBuilder Suburbs(Random random)
    {
        var b = new MeshBuilder();
        var inner = CityBuilder.HalfExtent + 10f;
        const int PerSide = 9;
        for (var side = 0; side < 4; side++)
        {
            for (var row = 0; row < 2; row++)
            {
                for (var i = 0; i < PerSide; i++)
                {
                    if (row == 1 && random.Next(2) == 0)
                    {
                        continue;
                    }

                    // Along the side from one corner to the next, and out from the city by the row.
                    var along = -LandHalfExtent + 30f + ((i + (0.5f * row) + (0.4f * (float)random.NextDouble())) * ((2f * LandHalfExtent) - 60f) / PerSide);
                    var outward = inner + 18f + (row * 48f) + (float)(random.NextDouble() * 16f);
                    var size = new Vector3(14f + (float)(random.NextDouble() * 16f), 6f + (float)(random.NextDouble() * (row == 0 ? 10f : 6f)), 14f + (float)(random.NextDouble() * 16f));
                    var center = side switch
                    {
                        0 => new Vector3(along, size.Y / 2f, -outward),
                        1 => new Vector3(outward, size.Y / 2f, along),
                        2 => new Vector3(-along, size.Y / 2f, outward),
                        _ => new Vector3(-outward, size.Y / 2f, -along),
                    };
                    b.Box(center, size, Roofs[random.Next(Roofs.Length)]);
                }
            }
        }

        return b;
    }

    /// <summary>Broad low hills across the bay, one or two to each side, standing into the haze.</summary>
    private static MeshBuilder Hills(Random random)
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 6; i++)
        {
            var angle = (MathF.Tau * i / 6f) + (float)(random.NextDouble() * 0.5f);
            var distance = 480f + (float)(random.NextDouble() * 160f);
            var height = 22f + (float)(random.NextDouble() * 20f);
            var radius = 150f + (float)(random.NextDouble() * 90f);
            b.Cylinder(new Vector3(MathF.Sin(angle) * distance, (height / 2f) - 1f, -MathF.Cos(angle) * distance), radius, radius * 0.25f, height, 7, Hill);
        }

        return b;
    }

    private static void Scenery(SceneObject city, string name, Mesh mesh)
    {
        var o = city.CreateChild(name);
        o.IsStatic = true;
        o.AddComponent<MeshRenderer>().Mesh = mesh;
    }
}

using System.Globalization;
using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Scenes;

namespace Emberwing.Game.City;

/// <summary>Builds the city block the levels play in: ground, a street grid and buildings of varied heights.</summary>
/// <remarks>Streets run along x and z every <see cref="BlockPitch"/> units; the crossing at the origin is the centre.</remarks>
public static class CityBuilder
{
    /// <summary>The layer of walkable ground.</summary>
    public const int GroundLayer = 8;

    /// <summary>The layer of buildings: solid, and what keeps the camera from looking through walls.</summary>
    public const int BuildingLayer = 9;

    /// <summary>Distance between the centre lines of neighbouring streets.</summary>
    public const float BlockPitch = 48f;

    /// <summary>Width of a street.</summary>
    public const float StreetWidth = 14f;

    /// <summary>Blocks from the centre to the edge along each axis.</summary>
    public const int BlocksOut = 3;

    private static readonly ColorRgba Grass = SurfacePattern.Grass(new ColorRgba(92, 140, 70));
    private static readonly ColorRgba Asphalt = new(58, 60, 66);
    private static readonly ColorRgba Pavement = SurfacePattern.Paving(new ColorRgba(170, 168, 160));
    private static readonly ColorRgba Kerb = new(205, 202, 192);
    private static readonly ColorRgba Marking = new(235, 220, 120);
    private static readonly ColorRgba Zebra = SurfacePattern.Zebra(Asphalt, stripesAlongZ: true);
    private static readonly ColorRgba ZebraAcross = SurfacePattern.Zebra(Asphalt, stripesAlongZ: false);

    private static readonly ColorRgba[] Facades =
    [
        new(196, 170, 140), new(150, 160, 172), new(210, 196, 170), new(120, 130, 150),
        new(180, 120, 100), new(200, 200, 190), new(140, 110, 96), new(170, 180, 160),
    ];

    /// <summary>Half the side of the whole city.</summary>
    public static float HalfExtent => (BlocksOut + 0.5f) * BlockPitch;

    /// <summary>The slices <see cref="BuildInSlices"/> builds the city in: the ground and streets, then one row of blocks each.</summary>
    public const int Slices = 1 + (2 * BlocksOut);

    /// <summary>Builds the whole city at once under a new root object; returns the footprint of every building in world space.</summary>
    public static IReadOnlyList<BuildingBox> Build(Scene scene)
    {
        var footprints = new List<BuildingBox>();
        foreach (var _ in BuildInSlices(scene, footprints))
        {
            // Each slice builds as it is reached; nothing to do between them here.
        }

        return footprints;
    }

    /// <summary>Builds the city under a new root object, adding the footprint of every building in world space to <paramref name="footprints"/>.</summary>
    /// <remarks>Yields the fraction of the city built after each of its <see cref="Slices"/> slices, so a load can spread it over frames.</remarks>
    public static IEnumerable<float> BuildInSlices(Scene scene, List<BuildingBox> footprints, int seed = 20261222)
    {
        var random = new Random(seed);
        var city = scene.Create("City");
        var size = HalfExtent * 2f;

        var ground = city.CreateChild("Ground", new Vector3(0, -0.5f, 0));
        ground.Layer = GroundLayer;
        ground.IsStatic = true;
        ground.AddComponent<MeshRenderer>().Mesh = new MeshBuilder().Box(Vector3.Zero, new Vector3(size, 1f, size), Grass).Build("ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);

        var streets = city.CreateChild("Streets");
        streets.Layer = GroundLayer;
        streets.IsStatic = true;
        streets.AddComponent<MeshRenderer>().Mesh = StreetMesh(size);
        Outskirts.Build(city, new Random(seed + 1));
        var done = 1;
        yield return done / (float)Slices;

        var buildings = city.CreateChild("Buildings");
        for (var bx = -BlocksOut; bx < BlocksOut; bx++)
        {
            for (var bz = -BlocksOut; bz < BlocksOut; bz++)
            {
                var center = new Vector3((bx + 0.5f) * BlockPitch, 0, (bz + 0.5f) * BlockPitch);
                var block = buildings.CreateChild(string.Create(CultureInfo.InvariantCulture, $"Block {bx},{bz}"), center);
                block.IsStatic = true;
                var lots = LayOutBlock(random);
                foreach (var (lotCenter, lotSize, _) in lots)
                {
                    footprints.Add(new BuildingBox(center + lotCenter, lotSize));
                }

                block.AddComponent<MeshRenderer>().Mesh = BlockMesh(lots, $"block {bx},{bz}", ((bx + BlocksOut) * 5) + ((bz + BlocksOut) * 3));
                AddBlockColliders(block, lots);
            }

            yield return ++done / (float)Slices;
        }
    }

    /// <summary>The world position of the street crossing (i, j), counted in blocks from the centre.</summary>
    public static Vector3 Crossing(int i, int j) => new(i * BlockPitch, 0, j * BlockPitch);

    /// <summary>The asphalt of every street, dashed centre lines between the crossings and zebra stripes before each crossing.</summary>
    /// <remarks>Markings are flat quads and the stripes a pattern of the lit shader, so they add few triangles.</remarks>
    private static Mesh StreetMesh(float size)
    {
        var b = new MeshBuilder();
        const float Dash = 4f;
        for (var i = -BlocksOut; i <= BlocksOut; i++)
        {
            var c = i * BlockPitch;
            b.Box(new Vector3(c, 0.02f, 0), new Vector3(StreetWidth, 0.04f, size), Asphalt);
            b.Box(new Vector3(0, 0.025f, c), new Vector3(size, 0.05f, StreetWidth), Asphalt);
            for (var d = -size / 2f + 4f; d < size / 2f; d += 9f)
            {
                if (!NearCrossing(d, (StreetWidth / 2f) + 3f + (Dash / 2f)))
                {
                    b.Flat(new Vector3(c, 0.06f, d), new Vector2(0.4f, Dash), Marking);
                    b.Flat(new Vector3(d, 0.065f, c), new Vector2(Dash, 0.4f), Marking);
                }
            }

            for (var j = -BlocksOut; j <= BlocksOut; j++)
            {
                var cross = j * BlockPitch;
                const float Reach = (StreetWidth / 2f) + 1.8f;
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    b.Flat(new Vector3(c, 0.07f, cross + (side * Reach)), new Vector2(StreetWidth - 2f, 3f), Zebra);
                    b.Flat(new Vector3(cross + (side * Reach), 0.075f, c), new Vector2(3f, StreetWidth - 2f), ZebraAcross);
                }
            }
        }

        return b.Build("streets");
    }

    /// <summary>Whether <paramref name="d"/> along a street lies within <paramref name="reach"/> of a crossing's centre.</summary>
    private static bool NearCrossing(float d, float reach) => MathF.Abs(d - (MathF.Round(d / BlockPitch) * BlockPitch)) < reach;

    private static float PavementSide => BlockPitch - StreetWidth;

    private const float PavementHeight = 0.24f;

    /// <summary>The buildings of one block: a 2x2 grid of lots with random heights, footprints and facades, no two facades alike.</summary>
    private static List<(Vector3 Center, Vector3 Size, ColorRgba Color)> LayOutBlock(Random random)
    {
        var buildings = new List<(Vector3, Vector3, ColorRgba)>();
        const int Lots = 2;
        var usable = PavementSide - 4f;
        var lot = usable / Lots;
        Span<int> used = stackalloc int[Lots * Lots];
        for (var x = 0; x < Lots; x++)
        {
            for (var z = 0; z < Lots; z++)
            {
                var height = 8f + (random.NextSingle() * random.NextSingle() * 34f);
                var width = lot - 2f - (random.NextSingle() * 4f);
                var depth = lot - 2f - (random.NextSingle() * 4f);
                var pick = random.Next(Facades.Length);
                var index = (x * Lots) + z;
                while (used[..index].Contains(pick + 1))
                {
                    // Three steps round the palette of eight reach every colour before one comes back.
                    pick = (pick + 3) % Facades.Length;
                }

                used[index] = pick + 1;
                var center = new Vector3(((x + 0.5f) * lot) - (usable / 2f), PavementHeight + (height / 2f), ((z + 0.5f) * lot) - (usable / 2f));
                buildings.Add((center, new Vector3(width, height, depth), Facades[pick]));
            }
        }

        return buildings;
    }

    private static Mesh BlockMesh(List<(Vector3 Center, Vector3 Size, ColorRgba Color)> buildings, string name, int blockSeed)
    {
        var b = new MeshBuilder();
        // A raised pavement of slabs with a kerb the dragon steps onto, a paler kerbstone round its edge.
        b.Box(new Vector3(0, PavementHeight / 2f, 0), new Vector3(PavementSide, PavementHeight, PavementSide), Pavement);
        const float KerbWidth = 0.45f;
        var edge = (PavementSide / 2f) - (KerbWidth / 2f);
        var top = PavementHeight + 0.015f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Flat(new Vector3(side * edge, top, 0), new Vector2(KerbWidth, PavementSide), Kerb);
            b.Flat(new Vector3(0, top, side * edge), new Vector2(PavementSide - (2f * KerbWidth), KerbWidth), Kerb);
        }

        var seed = blockSeed;
        foreach (var (center, size, color) in buildings)
        {
            CityDressing.Building(b, center, size, color, seed);
            CityDressing.RoofDetails(b, center + new Vector3(0, size.Y / 2f, 0), size, seed++);
        }

        CityDressing.StreetFurniture(b, PavementSide, PavementHeight);
        return b.Build(name);
    }

    private static void AddBlockColliders(SceneObject block, List<(Vector3 Center, Vector3 Size, ColorRgba Color)> buildings)
    {
        var pavement = block.CreateChild("Pavement", new Vector3(0, PavementHeight / 2f, 0));
        pavement.Layer = GroundLayer;
        pavement.IsStatic = true;
        pavement.AddComponent<BoxCollider>().Size = new Vector3(PavementSide, PavementHeight, PavementSide);
        var i = 0;
        foreach (var (center, size, _) in buildings)
        {
            var solid = block.CreateChild($"Building {i++}", center);
            solid.Layer = BuildingLayer;
            solid.IsStatic = true;
            solid.AddComponent<BoxCollider>().Size = size;
        }
    }
}

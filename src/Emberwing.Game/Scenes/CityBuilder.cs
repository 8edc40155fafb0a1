using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Scenes;

namespace Emberwing.Game.Scenes;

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

    private static readonly ColorRgba RoofGrey = new(150, 150, 148);
    private static readonly ColorRgba Antenna = new(70, 72, 78);
    private static readonly ColorRgba LampPost = new(60, 64, 70);
    private static readonly ColorRgba LampGlass = new(255, 240, 200);
    private static readonly ColorRgba Planter = new(120, 110, 100);
    private static readonly ColorRgba Bark = new(96, 70, 48);
    private static readonly ColorRgba Leaves = new(70, 126, 58);
    private static readonly ColorRgba LeavesDark = new(52, 104, 50);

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
        var done = 1;
        yield return done / (float)Slices;

        var buildings = city.CreateChild("Buildings");
        for (var bx = -BlocksOut; bx < BlocksOut; bx++)
        {
            for (var bz = -BlocksOut; bz < BlocksOut; bz++)
            {
                var center = new Vector3((bx + 0.5f) * BlockPitch, 0, (bz + 0.5f) * BlockPitch);
                var block = buildings.CreateChild($"Block {bx},{bz}", center);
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
            Building(b, center, size, color, seed);
            RoofDetails(b, center + new Vector3(0, size.Y / 2f, 0), size, seed++);
        }

        StreetFurniture(b);
        return b.Build(name);
    }

    /// <summary>
    /// A building of <paramref name="size"/> on <paramref name="center"/>: four walls whose windows, shop fronts and lit
    /// panes the shader paints from the facade's seed, rising past the flat roof into a parapet round it.
    /// </summary>
    /// <remarks>Built face by face: no floor under it and no lid over the parapet, 26 triangles in all.</remarks>
    private static void Building(MeshBuilder b, Vector3 center, Vector3 size, ColorRgba color, int seed)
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
    private static void RoofDetails(MeshBuilder b, Vector3 roof, Vector3 size, int seed)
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

    /// <summary>Street lights at the block's corners and a tree in a planter halfway along each side, on the pavement by the kerb.</summary>
    private static void StreetFurniture(MeshBuilder b)
    {
        var kerb = (PavementSide / 2f) - 1.1f;
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f)])
        {
            // A lamp post 3 m in from the corner on the x side, its head reaching out over the road, lit underneath.
            var post = new Vector3(x * kerb, PavementHeight, z * (kerb - 3f));
            b.Box(post + new Vector3(0, 2.6f, 0), new Vector3(0.16f, 5.2f, 0.16f), LampPost);
            b.Box(post + new Vector3(x * 0.8f, 5.15f, 0), new Vector3(1.6f, 0.14f, 0.26f), LampPost);
            var lamp = post + new Vector3(x * 1.25f, 5.07f, 0);
            b.Quad(lamp + new Vector3(-0.3f, 0, -0.11f), lamp + new Vector3(0.3f, 0, -0.11f), lamp + new Vector3(0.3f, 0, 0.11f), lamp + new Vector3(-0.3f, 0, 0.11f), -Vector3.UnitY, LampGlass);

            // The tree halfway along the z side of this corner's quarter: a planter, a trunk and a faceted crown.
            var tree = new Vector3(x * kerb * 0.5f, PavementHeight, z * kerb);
            b.Box(tree + new Vector3(0, 0.3f, 0), new Vector3(1.3f, 0.6f, 1.3f), Planter);
            b.Box(tree + new Vector3(0, 1.5f, 0), new Vector3(0.22f, 2.2f, 0.22f), Bark);
            Crown(b, tree + new Vector3(0, 3.3f, 0), 1.6f, 1.5f, (x * z) > 0 ? Leaves : LeavesDark);
        }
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

using System.Numerics;
using System.Runtime.CompilerServices;
using Emberwing.Platform.Rendering;
using Raylib_cs;
using Mesh = Emberwing.Platform.Rendering.Mesh;

namespace Emberwing.Rendering;

/// <summary>Packs the triangles of one or more meshes, each placed and tinted, into meshes raylib can draw.</summary>
/// <remarks>
/// Triangles are packed by the kind of surface their colour asks for (<see cref="Surfaces"/>), a mesh for each, so the lit
/// shader's variant for each draws only its own pattern. raylib indexes vertices with 16 bits, so a packed mesh holds
/// at most <see cref="MaxVertices"/> vertices; more triangles start another mesh. Vertices shared by triangles of the
/// same source mesh stay shared.
/// </remarks>
internal sealed class MeshPacker
{
    /// <summary>The most vertices one raylib mesh can index.</summary>
    public const int MaxVertices = ushort.MaxValue;

    // One bucket per kind of surface, so each packed mesh is drawn by the lit shader's variant with only its own pattern.
    private readonly Bucket[] _buckets = [new(Surfaces.Plain), new(Surfaces.Facades), new(Surfaces.Ground)];
    private readonly List<PackedMesh> _done = [];

    /// <summary>
    /// Adds <paramref name="mesh"/> moved by <paramref name="world"/> (row-vector layout) with its colours times
    /// <paramref name="tint"/>, darkened by <see cref="AmbientOcclusion"/> when <paramref name="occlude"/> is set.
    /// </summary>
    /// <remarks>Compiled fully optimised from its first call: the first merge of a city runs it over every vertex at once.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(Mesh mesh, Matrix4x4 world, ColorRgba tint, bool occlude = false)
    {
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        foreach (var bucket in _buckets)
        {
            bucket.Start(positions.Count);
        }

        var foot = occlude ? LowestY(positions, world) : 0f;

        // Normals follow the inverse transpose, so non-uniform scales keep them perpendicular to their faces.
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        for (var t = 0; t + 2 < indices.Count; t += 3)
        {
            // A triangle's pattern is its first corner's: the builders colour a face as a whole.
            var bucket = _buckets[(int)SurfacesOf(Multiply(colors[indices[t]], tint).A)];
            if (bucket.Positions.Count + 3 > MaxVertices)
            {
                Flush(bucket);
                bucket.Start(positions.Count);
            }

            for (var k = 0; k < 3; k++)
            {
                var source = indices[t + k];
                if (bucket.RemapStamp[source] != bucket.Stamp)
                {
                    bucket.RemapStamp[source] = bucket.Stamp;
                    bucket.Remap[source] = bucket.Positions.Count;
                    var position = Vector3.Transform(positions[source], world);
                    var normal = Vector3.Normalize(Vector3.TransformNormal(normals[source], normalMatrix));
                    var color = Multiply(colors[source], tint);
                    bucket.Positions.Add(position);
                    bucket.Normals.Add(normal);
                    bucket.Colors.Add(occlude ? AmbientOcclusion.Darken(color, normal, position.Y - foot) : color);
                }

                bucket.Indices.Add((ushort)bucket.Remap[source]);
            }
        }
    }

    /// <summary>Returns what was added as packed geometry, a mesh per kind of surface (more when one overflows); the packer is empty afterwards.</summary>
    public PackedMesh[] Take()
    {
        foreach (var bucket in _buckets)
        {
            Flush(bucket);
        }

        PackedMesh[] meshes = [.. _done];
        _done.Clear();
        return meshes;
    }

    /// <summary>Uploads what was added and returns the meshes; the packer is empty afterwards.</summary>
    public LitMesh[] Finish() => [.. Take().Select(m => m.Upload())];

    /// <summary>The pattern a vertex alpha stands for (see <see cref="SurfacePattern"/>).</summary>
    private static Surfaces SurfacesOf(byte alpha) => alpha switch
    {
        >= 240 and < 255 => Surfaces.Facades,
        >= 225 and < 240 => Surfaces.Ground,
        _ => Surfaces.Plain,
    };

    private static float LowestY(IReadOnlyList<Vector3> positions, Matrix4x4 world)
    {
        var lowest = float.MaxValue;
        for (var i = 0; i < positions.Count; i++)
        {
            lowest = MathF.Min(lowest, Vector3.Transform(positions[i], world).Y);
        }

        return lowest;
    }

    private void Flush(Bucket bucket)
    {
        if (bucket.Indices.Count == 0)
        {
            return;
        }

        _done.Add(new PackedMesh([.. bucket.Positions], [.. bucket.Normals], [.. bucket.Colors], [.. bucket.Indices], bucket.Surfaces));
        bucket.Positions.Clear();
        bucket.Normals.Clear();
        bucket.Colors.Clear();
        bucket.Indices.Clear();
    }

    private static Color Multiply(ColorRgba a, ColorRgba b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    /// <summary>The vertices being packed into one mesh, and where each vertex of the source mesh went (valid for the current stamp).</summary>
    private sealed class Bucket(Surfaces surfaces)
    {
        public Surfaces Surfaces { get; } = surfaces;

        public List<Vector3> Positions { get; } = [];

        public List<Vector3> Normals { get; } = [];

        public List<Color> Colors { get; } = [];

        public List<ushort> Indices { get; } = [];

        public int[] Remap { get; private set; } = [];

        public int[] RemapStamp { get; private set; } = [];

        public int Stamp { get; private set; }

        /// <summary>Forgets the vertices shared so far: the next source mesh, or a new mesh after an overflow, shares none of them.</summary>
        public void Start(int sourceVertices)
        {
            if (Remap.Length < sourceVertices)
            {
                Remap = new int[sourceVertices];
                RemapStamp = new int[sourceVertices];
            }

            Stamp++;
        }
    }
}

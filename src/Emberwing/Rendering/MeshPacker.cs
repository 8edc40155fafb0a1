using System.Numerics;
using System.Runtime.CompilerServices;
using Emberwing.Platform.Rendering;
using Raylib_cs;
using Mesh = Emberwing.Platform.Rendering.Mesh;

namespace Emberwing.Rendering;

/// <summary>Packs the triangles of one or more meshes, each placed and tinted, into meshes raylib can draw.</summary>
/// <remarks>
/// raylib indexes vertices with 16 bits, so a packed mesh holds at most <see cref="MaxVertices"/> vertices; more
/// triangles start another mesh. Vertices shared by triangles of the same source mesh stay shared.
/// </remarks>
internal sealed class MeshPacker
{
    /// <summary>The most vertices one raylib mesh can index.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<ushort> _indices = [];
    private readonly List<PackedMesh> _done = [];
    private int[] _remap = [];
    private int[] _remapStamp = [];
    private int _stamp;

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
        if (_remap.Length < positions.Count)
        {
            _remap = new int[positions.Count];
            _remapStamp = new int[positions.Count];
        }

        var foot = occlude ? LowestY(positions, world) : 0f;

        // Normals follow the inverse transpose, so non-uniform scales keep them perpendicular to their faces.
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        _stamp++;
        for (var t = 0; t + 2 < indices.Count; t += 3)
        {
            if (_positions.Count + 3 > MaxVertices)
            {
                Flush();
                _stamp++;
            }

            for (var k = 0; k < 3; k++)
            {
                var source = indices[t + k];
                if (_remapStamp[source] != _stamp)
                {
                    _remapStamp[source] = _stamp;
                    _remap[source] = _positions.Count;
                    var position = Vector3.Transform(positions[source], world);
                    var normal = Vector3.Normalize(Vector3.TransformNormal(normals[source], normalMatrix));
                    var color = Multiply(colors[source], tint);
                    _positions.Add(position);
                    _normals.Add(normal);
                    _colors.Add(occlude ? AmbientOcclusion.Darken(color, normal, position.Y - foot) : color);
                }

                _indices.Add((ushort)_remap[source]);
            }
        }
    }

    /// <summary>Returns what was added as packed geometry; the packer is empty afterwards.</summary>
    public PackedMesh[] Take()
    {
        Flush();
        PackedMesh[] meshes = [.. _done];
        _done.Clear();
        return meshes;
    }

    /// <summary>Uploads what was added and returns the meshes; the packer is empty afterwards.</summary>
    public LitMesh[] Finish() => [.. Take().Select(m => m.Upload())];

    private static float LowestY(IReadOnlyList<Vector3> positions, Matrix4x4 world)
    {
        var lowest = float.MaxValue;
        for (var i = 0; i < positions.Count; i++)
        {
            lowest = MathF.Min(lowest, Vector3.Transform(positions[i], world).Y);
        }

        return lowest;
    }

    private void Flush()
    {
        if (_indices.Count == 0)
        {
            return;
        }

        _done.Add(new PackedMesh([.. _positions], [.. _normals], [.. _colors], [.. _indices]));
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
    }

    private static Color Multiply(ColorRgba a, ColorRgba b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}

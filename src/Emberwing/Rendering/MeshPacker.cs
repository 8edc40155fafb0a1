using System.Numerics;
using System.Runtime.InteropServices;
using Emberwing.Platform.Rendering;
using Raylib_cs;
using Mesh = Emberwing.Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Emberwing.Rendering;

/// <summary>Packs the triangles of one or more meshes, each placed and tinted, into uploaded raylib meshes.</summary>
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
    private readonly List<RlMesh> _done = [];
    private int[] _remap = [];
    private int[] _remapStamp = [];
    private int _stamp;

    /// <summary>Adds <paramref name="mesh"/> moved by <paramref name="world"/> (row-vector layout) with its colours times <paramref name="tint"/>.</summary>
    public void Add(Mesh mesh, Matrix4x4 world, ColorRgba tint)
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
                    _positions.Add(Vector3.Transform(positions[source], world));
                    _normals.Add(Vector3.Normalize(Vector3.TransformNormal(normals[source], normalMatrix)));
                    _colors.Add(Multiply(colors[source], tint));
                }

                _indices.Add((ushort)_remap[source]);
            }
        }
    }

    /// <summary>Uploads what was added and returns the meshes; the packer is empty afterwards.</summary>
    public RlMesh[] Finish()
    {
        Flush();
        RlMesh[] meshes = [.. _done];
        _done.Clear();
        return meshes;
    }

    private void Flush()
    {
        if (_indices.Count == 0)
        {
            return;
        }

        var mesh = new RlMesh(_positions.Count, _indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        CopyInto(_positions, mesh.VerticesAs<Vector3>());
        CopyInto(_normals, mesh.NormalsAs<Vector3>());
        CopyInto(_colors, mesh.ColorsAs<Color>());
        CopyInto(_indices, mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        _done.Add(mesh);
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
    }

    private static void CopyInto<T>(List<T> from, Span<T> to) => CollectionsMarshal.AsSpan(from).CopyTo(to);

    private static Color Multiply(ColorRgba a, ColorRgba b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}

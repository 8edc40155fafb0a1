using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Emberwing.Rendering;

/// <summary>Packed triangles ready for upload: world-space positions and normals, colours, 16-bit indices, and their bounds.</summary>
internal sealed class PackedMesh(Vector3[] positions, Vector3[] normals, Color[] colors, ushort[] indices, Surfaces surfaces)
{
    public Vector3[] Positions { get; } = positions;

    public Vector3[] Normals { get; } = normals;

    public Color[] Colors { get; } = colors;

    public ushort[] Indices { get; } = indices;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>The surface patterns the colours ask for.</summary>
    public Surfaces Surfaces { get; } = surfaces;

    /// <summary>The sphere around every position.</summary>
    public BoundingSphere Bounds { get; } = BoundingSphere.Around(positions);

    /// <summary>Copies the geometry into raylib's memory and uploads it; needs the window's GL context.</summary>
    public LitMesh Upload()
    {
        var mesh = new RlMesh(Positions.Length, TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        Positions.CopyTo(mesh.VerticesAs<Vector3>());
        Normals.CopyTo(mesh.NormalsAs<Vector3>());
        Colors.CopyTo(mesh.ColorsAs<Color>());
        Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return new LitMesh(mesh, Surfaces);
    }
}

using System.Numerics;

namespace Emberwing.Platform.Rendering;

/// <summary>Triangle geometry with per-vertex normals and colours; immutable once built.</summary>
/// <remarks>Faces wind counter-clockwise seen from outside. Build meshes with <see cref="MeshBuilder"/>.</remarks>
public sealed class Mesh
{
    internal Mesh(string name, Vector3[] positions, Vector3[] normals, ColorRgba[] colors, int[] indices)
    {
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        BoundsMin = positions.Length > 0 ? min : Vector3.Zero;
        BoundsMax = positions.Length > 0 ? max : Vector3.Zero;
    }

    /// <summary>A name for diagnostics.</summary>
    public string Name { get; }

    /// <summary>Vertex positions in the mesh's own space.</summary>
    public IReadOnlyList<Vector3> Positions { get; }

    /// <summary>Unit vertex normals.</summary>
    public IReadOnlyList<Vector3> Normals { get; }

    /// <summary>Vertex colours, multiplied by the renderer's colour.</summary>
    public IReadOnlyList<ColorRgba> Colors { get; }

    /// <summary>Three indices per triangle.</summary>
    public IReadOnlyList<int> Indices { get; }

    /// <summary>The smallest corner of the mesh's bounding box.</summary>
    public Vector3 BoundsMin { get; }

    /// <summary>The largest corner of the mesh's bounding box.</summary>
    public Vector3 BoundsMax { get; }
}

/*
 * Turns boxes, cylinders, cones, spheres and loose triangles into the vertex and index arrays of a
 * Mesh. The solid shapes work out corners around their own centre, choose a face normal and a
 * counter-clockwise corner order, and pass them to Quad or the private Triangle. Those send the
 * corners through Vertex, which rotates and moves them, and then add the indices. Faces share no
 * vertices, so each keeps its own flat normal and colour. Calls chain in any order; Build copies
 * what has been gathered and leaves the builder filled, so a later Build contains the earlier
 * shapes too.
 */
using System.Numerics;

namespace Emberwing.Platform.Rendering;

/// <summary>Builds flat-shaded low-poly meshes from primitives; every primitive may have its own colour.</summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// Entry i of positions, normals and colours describes one vertex. Only Vertex appends to them,
    /// one item to each, so the three lists stay equal in length.
    /// </summary>
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<ColorRgba> _colors = [];
    private readonly List<int> _indices = [];

    /// <summary>Adds an axis-aligned box of full size <paramref name="size"/> centred on <paramref name="center"/>.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, ColorRgba color) => Box(center, size, Quaternion.Identity, color);

    /// <summary>Adds a rotated box.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Quaternion rotation, ColorRgba color)
    {
        var h = size / 2f;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (var a = 0; a < 3; a++)
        {
            // Taking the axes in cyclic order (x with y and z, y with z and x, z with x and y)
            // makes u x v equal n each time. Size (2, 4, 6) has half sizes (1, 2, 3), so the x
            // faces sit at x = -1 and x = 1 and reach 2 along y and 3 along z from their middle.
            var n = axes[a];
            var u = axes[(a + 1) % 3];
            var v = axes[(a + 2) % 3];
            var hn = Component(h, a);
            var hu = Component(h, (a + 1) % 3);
            var hv = Component(h, (a + 2) % 3);
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var normal = n * sign;
                var c = normal * hn;
                // u x v = n, so for the negative face swap u to keep counter-clockwise winding.
                var uu = u * hu * sign;
                var vv = v * hv;
                Quad(center, rotation, c - uu - vv, c + uu - vv, c + uu + vv, c - uu + vv, normal, color);
            }
        }

        return this;
    }

    /// <summary>Adds a cylinder (or a cone when the radii differ) along local y, centred on <paramref name="center"/>.</summary>
    public MeshBuilder Cylinder(Vector3 center, float bottomRadius, float topRadius, float height, int sides, ColorRgba color) =>
        Cylinder(center, bottomRadius, topRadius, height, sides, Quaternion.Identity, color);

    /// <summary>Adds a rotated cylinder or cone.</summary>
    public MeshBuilder Cylinder(Vector3 center, float bottomRadius, float topRadius, float height, int sides, Quaternion rotation, ColorRgba color)
    {
        // Three is the fewest sides that enclose a volume, so smaller counts are raised to it.
        sides = Math.Max(3, sides);
        var y0 = -height / 2f;
        var y1 = height / 2f;
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            // The negated sine makes the angle run counter-clockwise seen from above. With 4
            // sides, i = 1 spans 90 to 180 degrees: d0 is (0, 0, -1) and d1 is (-1, 0, 0).
            var d0 = new Vector3(MathF.Cos(a0), 0, -MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, -MathF.Sin(a1));
            var b0 = (d0 * bottomRadius) + new Vector3(0, y0, 0);
            var b1 = (d1 * bottomRadius) + new Vector3(0, y0, 0);
            var t0 = (d0 * topRadius) + new Vector3(0, y1, 0);
            var t1 = (d1 * topRadius) + new Vector3(0, y1, 0);
            // For two distinct bottom corners, the upward edge crossed with the rim edge points
            // into the solid, which is why Quad receives -side. Being square to the wall, the
            // normal tilts with a cone's slope.
            var side = Vector3.Normalize(Vector3.Cross(t0 - b0, b1 - b0));
            if (float.IsNaN(side.X))
            {
                side = Vector3.Normalize(d0 + d1);
            }

            Quad(center, rotation, b0, b1, t1, t0, -side, color);
            // A radius of 0 leaves no disc to close, so the cap is skipped. Otherwise each side
            // adds one wedge of the fan around the cap's middle.
            if (topRadius > 0f)
            {
                Triangle(center, rotation, new Vector3(0, y1, 0), t0, t1, Vector3.UnitY, color);
            }

            if (bottomRadius > 0f)
            {
                // The rim corners swap places compared with the top cap, because this face is seen
                // from below.
                Triangle(center, rotation, new Vector3(0, y0, 0), b1, b0, -Vector3.UnitY, color);
            }
        }

        return this;
    }

    /// <summary>Adds a low-poly sphere (an ellipsoid when <paramref name="radii"/> differ).</summary>
    public MeshBuilder Sphere(Vector3 center, Vector3 radii, int rings, int segments, ColorRgba color)
    {
        rings = Math.Max(2, rings);
        segments = Math.Max(3, segments);
        for (var r = 0; r < rings; r++)
        {
            // The polar angle runs from 0 at the +y pole to pi at the -y pole, so p0 is the ring's
            // upper edge.
            var p0 = MathF.PI * r / rings;
            var p1 = MathF.PI * (r + 1) / rings;
            for (var s = 0; s < segments; s++)
            {
                var a0 = MathF.Tau * s / segments;
                var a1 = MathF.Tau * (s + 1) / segments;
                var v00 = Point(p0, a0) * radii;
                var v01 = Point(p0, a1) * radii;
                var v10 = Point(p1, a0) * radii;
                var v11 = Point(p1, a1) * radii;
                // Dividing the unit-sphere direction by the radii gives an ellipsoid's true
                // normal; multiplying would tilt it the wrong way. It is taken at the middle of
                // the patch and used for the whole face.
                var normal = Vector3.Normalize(Point((p0 + p1) / 2f, (a0 + a1) / 2f) / radii);
                // At the poles two corners of the patch coincide, so one triangle is enough. With
                // 4 rings and 6 segments that makes 6 + 12 + 12 + 6 = 36 triangles.
                if (r == 0)
                {
                    Triangle(center, Quaternion.Identity, v00, v10, v11, normal, color);
                }
                else if (r == rings - 1)
                {
                    Triangle(center, Quaternion.Identity, v00, v10, v01, normal, color);
                }
                else
                {
                    Quad(center, Quaternion.Identity, v00, v10, v11, v01, normal, color);
                }
            }
        }

        return this;

        static Vector3 Point(float polar, float azimuth) =>
            new(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), -MathF.Sin(polar) * MathF.Sin(azimuth));
    }

    /// <summary>Adds one flat triangle with the given corners (counter-clockwise seen from outside).</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, ColorRgba color)
    {
        // Corners on one line or in one point give a zero cross product, which cannot be
        // normalized, so up stands in as the normal.
        var n = Vector3.Cross(b - a, c - a);
        return Triangle(Vector3.Zero, Quaternion.Identity, a, b, c, n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY, color);
    }

    /// <summary>The finished mesh.</summary>
    public Mesh Build(string name) => new(name, [.. _positions], [.. _normals], [.. _colors], [.. _indices]);

    private MeshBuilder Triangle(Vector3 center, Quaternion rotation, Vector3 a, Vector3 b, Vector3 c, Vector3 normal, ColorRgba color)
    {
        var start = _positions.Count;
        Vertex(center, rotation, a, normal, color);
        Vertex(center, rotation, b, normal, color);
        Vertex(center, rotation, c, normal, color);
        _indices.Add(start);
        _indices.Add(start + 1);
        _indices.Add(start + 2);
        return this;
    }

    private void Quad(Vector3 center, Quaternion rotation, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, ColorRgba color)
    {
        // Read before the vertices are added, so it is the index of corner a. Starting at 8, the
        // indices are 8, 9, 10 and 8, 10, 11: two triangles split along the a-c diagonal, both in
        // the quad's winding.
        var start = _positions.Count;
        Vertex(center, rotation, a, normal, color);
        Vertex(center, rotation, b, normal, color);
        Vertex(center, rotation, c, normal, color);
        Vertex(center, rotation, d, normal, color);
        _indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
    }

    private void Vertex(Vector3 center, Quaternion rotation, Vector3 local, Vector3 normal, ColorRgba color)
    {
        // Rotating before adding the centre turns a shape about its own middle. The normal is a
        // direction, so it is rotated but not moved.
        _positions.Add(center + Vector3.Transform(local, rotation));
        _normals.Add(Vector3.Normalize(Vector3.Transform(normal, rotation)));
        _colors.Add(color);
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}

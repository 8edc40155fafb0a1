/*
 * Checks that splitting a city into chunks and packing each chunk into meshes neither loses nor
 * repeats a triangle, and that ambient occlusion darkens the right faces. Place puts a mesh in the
 * scene and records its triangles in world space as text keys. The test then sends the renderers
 * through CityChunks.Split and MeshPacker, makes the same keys from the packed output, and
 * compares the two sorted lists.
 */
using System.Numerics;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Testing;
using Emberwing.Rendering;

namespace Emberwing.Tests.Rendering;

public sealed class CityChunksTests
{
    [Fact]
    public void Chunking_and_packing_keep_every_triangle_of_the_city_exactly_once_each_kind_of_surface_in_meshes_of_its_own()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var renderers = new List<MeshRenderer>();
        var expected = new List<string>();
        // Walls with windows under a plain roof on paved ground: three kinds of surface, each packed on its own.
        var tall = new MeshBuilder().Box(new Vector3(0, 10, 0), new Vector3(8, 20, 8), SurfacePattern.Facade(ColorRgba.White, 3)).Box(new Vector3(0, 21, 0), new Vector3(9, 1, 9), ColorRgba.White).Build("tower");
        var ground = new MeshBuilder().Box(Vector3.Zero, new Vector3(400, 0.2f, 400), SurfacePattern.Paving(ColorRgba.White)).Build("ground");
        renderers.Add(Place(host, ground, Vector3.Zero, expected));
        // This gives 11 by 11 towers, 121 in all, from -155 to 155 across and -145 to 145 deep,
        // within the 400-unit ground. With the ground and the sphere there are 123 renderers.
        for (var x = -5; x <= 5; x++)
        {
            for (var z = -5; z <= 5; z++)
            {
                renderers.Add(Place(host, tall, new Vector3(x * 31f, 0, z * 29f), expected));
            }
        }

        // A mesh too big for 16-bit indices, so the packer splits it.
        var big = new MeshBuilder().Sphere(Vector3.Zero, new Vector3(3), 200, 200, ColorRgba.White).Build("big");
        // Guards the test itself: if the sphere fitted into one mesh, the splitting would go
        // untested.
        Assert.True(big.Positions.Count > MeshPacker.MaxVertices);
        renderers.Add(Place(host, big, new Vector3(60, 5, 60), expected));

        var chunks = CityChunks.Split(renderers);
        var packer = new MeshPacker();
        var packed = new List<string>();
        var kinds = new HashSet<Surfaces>();
        foreach (var chunk in chunks)
        {
            foreach (var renderer in chunk)
            {
                // The world matrix goes in with the mesh, so the packed positions come out in
                // world space and can be compared with the keys from Place.
                packer.Add(renderer.Mesh!, renderer.Transform.LocalToWorldMatrix, renderer.Color, occlude: true);
            }

            // The packer is reused for the next chunk, so Take must also empty it; leftovers would
            // show up as repeated triangles in the final comparison.
            foreach (var mesh in packer.Take())
            {
                Assert.True(mesh.Positions.Length <= MeshPacker.MaxVertices);
                Assert.Contains(mesh.Surfaces, (Surfaces[])[Surfaces.Plain, Surfaces.Facades, Surfaces.Ground]);
                kinds.Add(mesh.Surfaces);
                for (var t = 0; t < mesh.Indices.Length; t += 3)
                {
                    packed.Add(Key(mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]));
                }
            }
        }

        Assert.True(chunks.Count > 9, $"{chunks.Count} chunks");
        Assert.Equal(3, kinds.Count);
        Assert.Equal(renderers.Count, chunks.Sum(c => c.Count));
        // The equal sum alone would allow one renderer twice and another missing; the distinct
        // count rules that out.
        Assert.Equal(renderers.Count, chunks.SelectMany(c => c).Distinct().Count());
        // Chunking and packing change the order of the triangles, so both lists are sorted the
        // same way before they are compared.
        expected.Sort(StringComparer.Ordinal);
        packed.Sort(StringComparer.Ordinal);
        Assert.Equal(expected, packed);
    }

    [Fact]
    public void Occlusion_darkens_the_foot_of_walls_and_undersides_but_not_roofs()
    {
        var color = new Raylib_cs.Color(200, 200, 200, 255);

        // A wall at height 0 keeps 55% of its brightness, 200 to 110, and is back to full at
        // WallReach. An underside keeps 60%, 200 to 120, even at height 10. Alpha is left alone.
        Assert.Equal(110, AmbientOcclusion.Darken(color, Vector3.UnitX, 0f).R);
        Assert.Equal(200, AmbientOcclusion.Darken(color, Vector3.UnitX, AmbientOcclusion.WallReach).R);
        Assert.Equal(120, AmbientOcclusion.Darken(color, -Vector3.UnitY, 10f).R);
        Assert.Equal(200, AmbientOcclusion.Darken(color, Vector3.UnitY, 0f).R);
        Assert.Equal(255, AmbientOcclusion.Darken(color, Vector3.UnitX, 0f).A);
    }

    /// <summary>
    /// Besides returning the renderer, this appends the mesh's world-space triangles to the given
    /// list, which becomes the expected result.
    /// </summary>
    private static MeshRenderer Place(HeadlessHost host, Mesh mesh, Vector3 position, List<string> triangles)
    {
        var o = host.Engine.CreateObject(mesh.Name, position);
        o.IsStatic = true;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        var world = o.Transform.LocalToWorldMatrix;
        for (var t = 0; t < mesh.Indices.Count; t += 3)
        {
            triangles.Add(Key(
                Vector3.Transform(mesh.Positions[mesh.Indices[t]], world),
                Vector3.Transform(mesh.Positions[mesh.Indices[t + 1]], world),
                Vector3.Transform(mesh.Positions[mesh.Indices[t + 2]], world)));
        }

        return renderer;
    }

    /// <summary>
    /// Corners keep their order in the key, so a triangle whose winding was flipped would not
    /// match. Three decimals absorb small float differences.
    /// </summary>
    private static string Key(Vector3 a, Vector3 b, Vector3 c) => FormattableString.Invariant($"{a.X:F3},{a.Y:F3},{a.Z:F3}|{b.X:F3},{b.Y:F3},{b.Z:F3}|{c.X:F3},{c.Y:F3},{c.Z:F3}");
}

using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Models;

/// <summary>A goal marker: a glowing ring on the ground (the root's own renderer) under a tall translucent column (child "Column").</summary>
public static class DestinationMarker
{
    /// <summary>The ring's outer radius in metres.</summary>
    public const float Radius = 3f;

    private const float ColumnHeight = 30f;
    private const int Segments = 24;

    private static readonly Mesh RingMesh = BuildRing(Radius - 0.55f, Radius, 0.12f);

    private static readonly Mesh ColumnMesh = new MeshBuilder()
        .Cylinder(new Vector3(0, ColumnHeight / 2f, 0), Radius - 0.6f, Radius - 1.1f, ColumnHeight, Segments, ColorRgba.White)
        .Build("destination-column");

    /// <summary>Creates a marker of <paramref name="color"/> named "Destination" under <paramref name="parent"/> and returns its root.</summary>
    public static SceneObject Create(SceneObject parent, Vector3 localPosition, ColorRgba color) =>
        Build(parent.CreateChild("Destination", localPosition), color);

    /// <summary>Lays a marker of <paramref name="color"/> out on the empty object <paramref name="root"/> and returns it.</summary>
    public static SceneObject Build(SceneObject root, ColorRgba color)
    {
        ModelParts.Draw(root, RingMesh, 0.8f).Color = color;
        ModelParts.Part(root, "Column", Vector3.Zero, ColumnMesh, 0.5f).GetComponent<MeshRenderer>()!.Color = color.WithAlpha(0.3f);
        return root;
    }

    /// <summary>A flat white band between two radii with low inner and outer walls, tinted by its renderer.</summary>
    private static Mesh BuildRing(float inner, float outer, float height)
    {
        var b = new MeshBuilder();
        var up = new Vector3(0, height, 0);
        for (var i = 0; i < Segments; i++)
        {
            var d0 = Direction(i);
            var d1 = Direction(i + 1);
            var i0 = (d0 * inner) + up;
            var i1 = (d1 * inner) + up;
            var o0 = (d0 * outer) + up;
            var o1 = (d1 * outer) + up;
            b.Triangle(i0, o0, o1, ColorRgba.White)
                .Triangle(i0, o1, i1, ColorRgba.White)
                .Triangle(o0 - up, o1 - up, o1, ColorRgba.White)
                .Triangle(o0 - up, o1, o0, ColorRgba.White)
                .Triangle(i1 - up, i0 - up, i0, ColorRgba.White)
                .Triangle(i1 - up, i0, i1, ColorRgba.White);
        }

        return b.Build("destination-ring");

        // Counter-clockwise seen from above: angle grows from +x toward -z.
        static Vector3 Direction(int step)
        {
            var a = MathF.Tau * step / Segments;
            return new Vector3(MathF.Cos(a), 0, -MathF.Sin(a));
        }
    }
}

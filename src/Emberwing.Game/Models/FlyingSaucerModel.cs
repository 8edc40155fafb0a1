using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Models;

/// <summary>A silver flying saucer with a glass cockpit dome and a ring of coloured lights round its rim.</summary>
/// <remarks>About 6 m across, the root at the rim's centre. Layout: child 0 "Hull" (the whole saucer, which turns about its local y).</remarks>
public static class FlyingSaucerModel
{
    private static readonly ColorRgba Silver = new(178, 184, 196);

    private static readonly Mesh HullMesh = BuildHull();

    /// <summary>Lays the saucer out on the empty object <paramref name="root"/> and returns its hull.</summary>
    public static SceneObject Build(SceneObject root) => ModelParts.Part(root, "Hull", Vector3.Zero, HullMesh, 0.15f);

    private static Mesh BuildHull()
    {
        var b = new MeshBuilder()
            .Sphere(Vector3.Zero, new Vector3(3f, 0.45f, 3f), 6, 24, Silver)
            .Cylinder(new Vector3(0, -0.35f, 0), 1.4f, 0.9f, 0.35f, 18, ModelColors.Gunmetal)
            .Cylinder(new Vector3(0, -0.55f, 0), 0.6f, 0.6f, 0.08f, 14, new ColorRgba(120, 255, 170))
            .Sphere(new Vector3(0, 0.35f, 0), new Vector3(1.2f, 0.85f, 1.2f), 5, 16, new ColorRgba(110, 200, 230));
        for (var k = 0; k < 12; k++)
        {
            var angle = k * MathF.Tau / 12f;
            var color = (k % 3) switch { 0 => ModelColors.SirenRed, 1 => ModelColors.FireYellow, _ => new ColorRgba(80, 255, 140) };
            b.Sphere(new Vector3(2.75f * MathF.Cos(angle), 0.05f, 2.75f * MathF.Sin(angle)), new Vector3(0.16f), 3, 6, color);
        }

        return b.Build("flying-saucer-hull");
    }
}

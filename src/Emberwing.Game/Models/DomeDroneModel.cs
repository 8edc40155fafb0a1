using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Models;

/// <summary>A round drone under a glass-blue dome, its four rotors in ducts around the rim.</summary>
/// <remarks>
/// About 1.8 m across; the root sits at the centre of the rim, the landing feet 0.55 m below it. Layout: child 0 "Assembly"
/// holding "Hull" and "Rotor 1" to "Rotor 4", whose blades lie flat: each spins about its local y.
/// </remarks>
public static class DomeDroneModel
{
    private static readonly ColorRgba Shell = new(214, 218, 226);
    private static readonly ColorRgba Dome = new(70, 150, 210);

    private static readonly Mesh HullMesh = BuildHull();

    private static readonly Mesh RotorMesh = new MeshBuilder()
        .Cylinder(Vector3.Zero, 0.05f, 0.05f, 0.05f, 6, ModelColors.Gunmetal)
        .Box(Vector3.Zero, new Vector3(0.56f, 0.012f, 0.06f), ModelColors.Tyre)
        .Box(Vector3.Zero, new Vector3(0.06f, 0.012f, 0.56f), ModelColors.Tyre)
        .Build("dome-drone-rotor");

    /// <summary>Lays the dome drone out on the empty object <paramref name="root"/> and returns its moving parts.</summary>
    public static DroneParts Build(SceneObject root)
    {
        var assembly = root.CreateChild("Assembly");
        ModelParts.Part(assembly, "Hull", Vector3.Zero, HullMesh);
        var rotors = new Transform[4];
        for (var k = 0; k < 4; k++)
        {
            var angle = (k * MathF.PI / 2f) + (MathF.PI / 4f);
            rotors[k] = ModelParts.Part(assembly, $"Rotor {k + 1}", Duct(angle) + new Vector3(0, 0.05f, 0), RotorMesh).Transform;
        }

        return new DroneParts(assembly, rotors[0], rotors[1], rotors[2], rotors[3]);
    }

    private static Vector3 Duct(float angle) => new(0.62f * MathF.Cos(angle), 0f, 0.62f * MathF.Sin(angle));

    private static Mesh BuildHull()
    {
        var b = new MeshBuilder()
            .Cylinder(new Vector3(0, -0.05f, 0), 0.5f, 0.48f, 0.16f, 16, Shell)
            .Sphere(new Vector3(0, 0.05f, 0), new Vector3(0.42f, 0.36f, 0.42f), 5, 14, Dome)
            .Cylinder(new Vector3(0, -0.2f, 0), 0.3f, 0.45f, 0.14f, 12, ModelColors.Gunmetal)
            .Box(new Vector3(0, -0.08f, -0.49f), new Vector3(0.16f, 0.05f, 0.04f), ModelColors.Headlight);
        for (var k = 0; k < 4; k++)
        {
            var angle = (k * MathF.PI / 2f) + (MathF.PI / 4f);
            var duct = Duct(angle);
            b.Strut(Vector3.Zero, duct, 0.04f, 6, Shell)
                .Cylinder(duct, 0.32f, 0.32f, 0.1f, 14, Shell)
                .Cylinder(duct + new Vector3(0, -0.01f, 0), 0.27f, 0.27f, 0.11f, 14, ModelColors.Gunmetal)
                .Strut(duct * 0.55f, (duct * 0.7f) + new Vector3(0, -0.55f, 0), 0.025f, 4, ModelColors.Gunmetal);
        }

        return b.Build("dome-drone-hull");
    }
}

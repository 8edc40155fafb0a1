/*
 * Holds two ready-made meshes of the same hydrant, each built once when the static fields
 * initialise. Both stand on y = 0 around the same origin and have an identical base plate, so
 * showing one in place of the other leaves the base where it was.
 */
using System.Numerics;
using Emberwing.Platform.Mathematics;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Models;

/// <summary>A red fire hydrant, whole and snapped off its base with its parts scattered in a puddle.</summary>
internal static class HydrantMeshes
{
    private static readonly ColorRgba Red = new(214, 32, 30);
    private static readonly ColorRgba DarkRed = new(150, 20, 20);
    private static readonly ColorRgba Water = new(120, 170, 222);
    /// <summary>
    /// These turn a cylinder's axis from y to x or z. They must stay above the meshes, whose
    /// initialisers read them.
    /// </summary>
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>
    /// The parts overlap slightly to leave no gaps: the post ends at y = 0.7 inside a collar
    /// spanning 0.69 to 0.75.
    /// </summary>
    public static readonly Mesh Intact = new MeshBuilder()
        .Cylinder(new Vector3(0, 0.05f, 0), 0.22f, 0.22f, 0.1f, 8, DarkRed)
        .Cylinder(new Vector3(0, 0.4f, 0), 0.16f, 0.16f, 0.6f, 8, Red)
        .Cylinder(new Vector3(0, 0.72f, 0), 0.19f, 0.19f, 0.06f, 8, DarkRed)
        .Sphere(new Vector3(0, 0.75f, 0), new Vector3(0.16f, 0.13f, 0.16f), 3, 8, Red)
        .Cylinder(new Vector3(0, 0.9f, 0), 0.04f, 0.04f, 0.06f, 5, ModelColors.Chrome)
        .Cylinder(new Vector3(-0.2f, 0.5f, 0), 0.06f, 0.06f, 0.12f, 6, AlongX, ModelColors.Chrome)
        .Cylinder(new Vector3(0.2f, 0.5f, 0), 0.06f, 0.06f, 0.12f, 6, AlongX, ModelColors.Chrome)
        .Cylinder(new Vector3(0, 0.45f, -0.2f), 0.08f, 0.08f, 0.12f, 6, AlongZ, ModelColors.Chrome)
        .Build("hydrant");

    /// <summary>
    /// The 0.1 stump and the 0.5 length lying beside it add up to the intact post's 0.6. The fallen
    /// post's centre height equals its radius, 0.16, so it rests on the ground.
    /// </summary>
    public static readonly Mesh Fractured = new MeshBuilder()
        .Cylinder(new Vector3(0, 0.01f, 0), 0.9f, 0.9f, 0.02f, 12, Water)
        .Cylinder(new Vector3(0, 0.05f, 0), 0.22f, 0.22f, 0.1f, 8, DarkRed)
        .Cylinder(new Vector3(0, 0.14f, 0), 0.16f, 0.14f, 0.1f, 7, Red)
        .Cylinder(new Vector3(0.55f, 0.16f, -0.2f), 0.16f, 0.16f, 0.5f, 8, Angles.FromEuler(0, 30, 90), Red)
        .Sphere(new Vector3(-0.45f, 0.12f, 0.5f), new Vector3(0.16f, 0.13f, 0.16f), 3, 8, Red)
        .Cylinder(new Vector3(-0.6f, 0.05f, -0.4f), 0.06f, 0.06f, 0.12f, 6, Angles.FromEuler(0, 50, 90), ModelColors.Chrome)
        .Cylinder(new Vector3(0.2f, 0.05f, 0.75f), 0.06f, 0.06f, 0.12f, 6, Angles.FromEuler(0, -20, 90), ModelColors.Chrome)
        .Cylinder(new Vector3(0.9f, 0.06f, 0.4f), 0.08f, 0.08f, 0.12f, 6, AlongX, ModelColors.Chrome)
        .Build("hydrant-fractured");
}

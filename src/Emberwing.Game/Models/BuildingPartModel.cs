using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Models;

/// <summary>A rooftop piece that can be knocked loose: a water tank on legs or a chimney stack, drawn by the root's own renderer.</summary>
/// <remarks>The piece stands on the root's origin, which goes on the roof.</remarks>
public static class BuildingPartModel
{
    private static readonly ColorRgba Hoop = new(56, 56, 60);
    private static readonly ColorRgba Brick = new(150, 62, 44);
    private static readonly ColorRgba Mortar = new(178, 164, 150);
    private static readonly ColorRgba Clay = new(196, 110, 66);

    private static readonly Mesh WaterTankMesh = BuildWaterTank();

    private static readonly Mesh ChimneyMesh = new MeshBuilder()
        .Box(new Vector3(0, 1.5f, 0), new Vector3(1.4f, 3f, 1f), Brick)
        .Box(new Vector3(0, 1f, 0), new Vector3(1.42f, 0.08f, 1.02f), Mortar)
        .Box(new Vector3(0, 2f, 0), new Vector3(1.42f, 0.08f, 1.02f), Mortar)
        .Box(new Vector3(0, 3.08f, 0), new Vector3(1.6f, 0.16f, 1.2f), Mortar)
        .Cylinder(new Vector3(-0.32f, 3.45f, 0), 0.2f, 0.16f, 0.6f, 7, Clay)
        .Cylinder(new Vector3(0.32f, 3.4f, 0), 0.2f, 0.16f, 0.5f, 7, Clay)
        .Build("chimney");

    /// <summary>Creates a piece of <paramref name="kind"/> under <paramref name="parent"/>, named after the kind, and returns its root.</summary>
    public static SceneObject Create(SceneObject parent, Vector3 localPosition, BuildingPartKind kind) =>
        Build(parent.CreateChild(kind.ToString(), localPosition), kind);

    /// <summary>Lays a piece of <paramref name="kind"/> out on the empty object <paramref name="root"/> and returns it.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="kind"/> is not a defined kind.</exception>
    public static SceneObject Build(SceneObject root, BuildingPartKind kind)
    {
        var mesh = kind switch
        {
            BuildingPartKind.WaterTank => WaterTankMesh,
            BuildingPartKind.Chimney => ChimneyMesh,
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown building part kind."),
        };
        ModelParts.Draw(root, mesh);
        return root;
    }

    /// <summary>A wooden barrel tank with iron hoops and a cone roof, on four braced steel legs.</summary>
    private static Mesh BuildWaterTank()
    {
        const float LegTop = 2.2f;
        var b = new MeshBuilder()
            .Cylinder(new Vector3(0, LegTop + 0.08f, 0), 1.7f, 1.7f, 0.16f, 10, ModelColors.Steel)
            .Cylinder(new Vector3(0, LegTop + 1.35f, 0), 1.5f, 1.45f, 2.4f, 10, ModelColors.Wood)
            .Cylinder(new Vector3(0, LegTop + 0.6f, 0), 1.52f, 1.52f, 0.1f, 10, Hoop)
            .Cylinder(new Vector3(0, LegTop + 1.4f, 0), 1.51f, 1.51f, 0.1f, 10, Hoop)
            .Cylinder(new Vector3(0, LegTop + 2.2f, 0), 1.48f, 1.48f, 0.1f, 10, Hoop)
            .Cylinder(new Vector3(0, LegTop + 2.9f, 0), 1.6f, 0.1f, 0.9f, 10, Hoop);
        var corners = new[] { new Vector3(-1.1f, 0, -1.1f), new Vector3(1.1f, 0, -1.1f), new Vector3(1.1f, 0, 1.1f), new Vector3(-1.1f, 0, 1.1f) };
        for (var i = 0; i < corners.Length; i++)
        {
            var next = corners[(i + 1) % corners.Length];
            b.Strut(corners[i], corners[i] + new Vector3(0, LegTop, 0), 0.09f, 5, ModelColors.Steel)
                .Strut(corners[i] + new Vector3(0, 0.2f, 0), next + new Vector3(0, LegTop - 0.2f, 0), 0.04f, 4, ModelColors.Steel);
        }

        return b.Build("water-tank");
    }
}

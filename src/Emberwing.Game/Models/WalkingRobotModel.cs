using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Models;

/// <summary>A 1.8 m walking robot: a grey metal figure with a glowing visor and a chest light, jointed like a person.</summary>
/// <remarks>Adds the person parts ("Head", "Torso", "ArmL", "ArmR", "LegL", "LegR") under a child "Figure" whose origin is at the feet.</remarks>
public static class WalkingRobotModel
{
    private static readonly ColorRgba Plate = new(150, 156, 168);
    private static readonly ColorRgba Joint = new(70, 74, 84);
    private static readonly ColorRgba Visor = new(60, 220, 255);

    private static readonly FigureMeshes Meshes = new(
        new MeshBuilder()
            .Box(new Vector3(0, 0.03f, 0), new Vector3(0.1f, 0.08f, 0.1f), Joint)
            .Box(new Vector3(0, 0.16f, 0), new Vector3(0.26f, 0.24f, 0.25f), Plate)
            .Box(new Vector3(0, 0.18f, -0.126f), new Vector3(0.2f, 0.06f, 0.01f), Visor)
            .Cylinder(new Vector3(0, 0.33f, 0), 0.01f, 0.01f, 0.12f, 4, Joint)
            .Build("robot-head"),
        new MeshBuilder()
            .Box(new Vector3(0, 0.33f, 0), new Vector3(0.48f, 0.56f, 0.28f), Plate)
            .Box(new Vector3(0, 0.04f, 0), new Vector3(0.4f, 0.1f, 0.24f), Joint)
            .Sphere(new Vector3(0, 0.4f, -0.145f), new Vector3(0.06f, 0.06f, 0.02f), 2, 8, Visor)
            .Build("robot-torso"),
        HumanFigure.Arm("robot-arm", Plate, Joint),
        HumanFigure.Leg("robot-leg", Plate, Joint));

    /// <summary>Adds the robot's figure under <paramref name="root"/> and returns it.</summary>
    public static SceneObject Build(SceneObject root)
    {
        var figure = root.CreateChild("Figure");
        HumanFigure.AddParts(figure, Meshes, Vector3.Zero, Vector3.Zero);
        foreach (var part in figure.Children)
        {
            part.GetComponent<MeshRenderer>()!.Emission = 0.05f;
        }

        figure.FindChild("Head")!.GetComponent<MeshRenderer>()!.Emission = 0.3f;
        return figure;
    }
}

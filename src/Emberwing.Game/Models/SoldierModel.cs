using System.Numerics;
using Emberwing.Game.Scenes;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Models;

/// <summary>An armed soldier in olive uniform and helmet, aiming a rifle toward -z.</summary>
/// <remarks>
/// Layout: child 0 "Figure" (parts "Head", "Torso", "ArmL", "ArmR", "LegL", "LegR", "Rifle"); child 1 "Effects"
/// with child 0 "Fire" and child 1 "Muzzle" (the flash at the rifle's tip), both inactive. The feet rest on the root's origin.
/// </remarks>
public static class SoldierModel
{
    private static readonly ColorRgba Skin = new(214, 168, 128);
    private static readonly Vector3 RiflePosition = new(0.1f, 1.28f, -0.42f);
    private static readonly Vector3 MuzzleOffset = new(0, 0.02f, -0.62f);

    private static readonly FigureMeshes Outfit = new(
        HumanFigure.Head(Skin)
            .Sphere(new Vector3(0, 0.25f, 0.01f), new Vector3(0.16f, 0.1f, 0.17f), 3, 8, ModelColors.DarkOlive)
            .Box(new Vector3(0, 0.22f, 0.01f), new Vector3(0.3f, 0.03f, 0.31f), ModelColors.DarkOlive)
            .Build("soldier-head"),
        HumanFigure.Torso(ModelColors.Olive, ModelColors.Tyre)
            .Box(new Vector3(0, 0.36f, 0), new Vector3(0.5f, 0.36f, 0.3f), ModelColors.Khaki)
            .Box(new Vector3(0.12f, 0.32f, -0.16f), new Vector3(0.1f, 0.12f, 0.04f), ModelColors.DarkOlive)
            .Box(new Vector3(-0.12f, 0.32f, -0.16f), new Vector3(0.1f, 0.12f, 0.04f), ModelColors.DarkOlive)
            .Build("soldier-torso"),
        HumanFigure.Arm("soldier-arm", ModelColors.Olive, Skin),
        HumanFigure.Leg("soldier-leg", ModelColors.Olive, ModelColors.Tyre));

    private static readonly Mesh RifleMesh = new MeshBuilder()
        .Box(new Vector3(0, 0, -0.05f), new Vector3(0.07f, 0.11f, 0.55f), ModelColors.Gunmetal)
        .Cylinder(new Vector3(0, 0.02f, -0.45f), 0.022f, 0.022f, 0.35f, 5, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), ModelColors.Tyre)
        .Box(new Vector3(0, -0.03f, 0.32f), new Vector3(0.06f, 0.14f, 0.22f), ModelColors.Wood)
        .Box(new Vector3(0, -0.13f, -0.1f), new Vector3(0.05f, 0.16f, 0.07f), ModelColors.Tyre)
        .Box(new Vector3(0, 0.08f, 0), new Vector3(0.04f, 0.05f, 0.14f), ModelColors.Tyre)
        .Build("soldier-rifle");

    private static readonly Mesh MuzzleMesh = new MeshBuilder()
        .Sphere(Vector3.Zero, new Vector3(0.08f, 0.08f, 0.12f), 3, 6, ModelColors.FireYellow)
        .Cylinder(new Vector3(0, 0, -0.14f), 0.08f, 0f, 0.22f, 5, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f), ModelColors.FireOrange)
        .Build("muzzle-flash");

    /// <summary>Creates a soldier named "Soldier" under <paramref name="parent"/> and returns its parts.</summary>
    public static SoldierParts Create(SceneObject parent, Vector3 localPosition) => Build(parent.CreateChild("Soldier", localPosition));

    /// <summary>Lays the soldier out on the empty object <paramref name="root"/>, tags it and returns its parts.</summary>
    public static SoldierParts Build(SceneObject root)
    {
        root.Tag = Tags.Force;
        var figure = root.CreateChild("Figure");
        // Both arms reach forward to hold the rifle at the shoulder; the left one across to the fore-grip.
        HumanFigure.AddParts(figure, Outfit, new Vector3(75, -30, 0), new Vector3(55, 0, 0));
        ModelParts.Part(figure, "Rifle", RiflePosition, RifleMesh);

        var effects = root.CreateChild("Effects");
        EffectParticles.Fire(effects, "Fire", Vector3.Zero, (new Vector3(0, 0.2f, 0), 0.5f, 1.9f));
        var muzzle = ModelParts.Effect(effects, "Muzzle", RiflePosition + MuzzleOffset, MuzzleMesh, 1f);
        return new SoldierParts(root, muzzle);
    }
}

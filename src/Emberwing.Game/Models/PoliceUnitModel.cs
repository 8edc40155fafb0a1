using System.Numerics;
using Emberwing.Game.Scenes;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Models;

/// <summary>A police officer in blue uniform and cap, aiming a pistol toward -z, under an untagged root for the unit's behaviour.</summary>
/// <remarks>
/// Layout: child 0 "Officer" (tagged <see cref="Tags.PoliceForce"/>, where the hit collider goes) whose child 0 is "Figure"
/// (parts "Head", "Torso", "ArmL", "ArmR", "LegL", "LegR", "Pistol") and child 1 "Effects" with child 0 "Fire" and
/// child 1 "Muzzle", both inactive. The feet rest on the root's origin.
/// </remarks>
public static class PoliceUnitModel
{
    private static readonly ColorRgba Skin = new(228, 186, 150);
    private static readonly Vector3 PistolPosition = new(HumanFigure.ShoulderOffset, 1.47f, -0.74f);
    private static readonly Vector3 MuzzleOffset = new(0, 0.03f, -0.14f);

    private static readonly FigureMeshes Outfit = new(
        HumanFigure.Head(Skin)
            .Box(new Vector3(0, 0.28f, 0.01f), new Vector3(0.26f, 0.08f, 0.27f), ModelColors.PoliceNavy)
            .Box(new Vector3(0, 0.25f, -0.15f), new Vector3(0.24f, 0.02f, 0.1f), ModelColors.Tyre)
            .Box(new Vector3(0, 0.29f, -0.137f), new Vector3(0.05f, 0.05f, 0.01f), ModelColors.FireYellow)
            .Build("officer-head"),
        HumanFigure.Torso(ModelColors.PoliceBlue, ModelColors.Tyre)
            .Box(new Vector3(-0.12f, 0.42f, -0.135f), new Vector3(0.07f, 0.08f, 0.02f), ModelColors.FireYellow)
            .Box(new Vector3(0, 0.56f, -0.1f), new Vector3(0.14f, 0.06f, 0.08f), ModelColors.PoliceWhite)
            .Build("officer-torso"),
        HumanFigure.Arm("officer-arm", ModelColors.PoliceBlue, Skin),
        HumanFigure.Leg("officer-leg", ModelColors.PoliceNavy, ModelColors.Tyre));

    private static readonly Mesh PistolMesh = new MeshBuilder()
        .Box(new Vector3(0, 0.03f, -0.05f), new Vector3(0.05f, 0.06f, 0.2f), ModelColors.Gunmetal)
        .Box(new Vector3(0, -0.05f, 0.02f), new Vector3(0.045f, 0.12f, 0.06f), ModelColors.Tyre)
        .Build("officer-pistol");

    private static readonly Mesh MuzzleMesh = new MeshBuilder()
        .Sphere(Vector3.Zero, new Vector3(0.06f, 0.06f, 0.09f), 3, 6, ModelColors.FireYellow)
        .Cylinder(new Vector3(0, 0, -0.1f), 0.06f, 0f, 0.16f, 5, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f), ModelColors.FireOrange)
        .Build("pistol-flash");

    /// <summary>Creates a police unit named "Police Unit" under <paramref name="parent"/> and returns its parts.</summary>
    public static PoliceUnitParts Create(SceneObject parent, Vector3 localPosition) => Build(parent.CreateChild("Police Unit", localPosition));

    /// <summary>Lays the unit out on the empty object <paramref name="root"/> and returns its parts; the root keeps its tag.</summary>
    public static PoliceUnitParts Build(SceneObject root)
    {
        var officer = root.CreateChild("Officer");
        officer.Tag = Tags.PoliceForce;
        var figure = officer.CreateChild("Figure");
        // The right arm points the pistol straight ahead; the left hangs loose.
        HumanFigure.AddParts(figure, Outfit, new Vector3(8, 0, -6), new Vector3(88, 0, 0));
        ModelParts.Part(figure, "Pistol", PistolPosition, PistolMesh);

        var effects = officer.CreateChild("Effects");
        EffectParticles.Fire(effects, "Fire", Vector3.Zero, (new Vector3(0, 0.2f, 0), 0.5f, 1.9f));
        var muzzle = ModelParts.Effect(effects, "Muzzle", PistolPosition + MuzzleOffset, MuzzleMesh, 1f);
        return new PoliceUnitParts(root, officer, muzzle);
    }
}

using System.Numerics;
using Emberwing.Game.Scenes;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Models;

/// <summary>An army-green attack helicopter with rocket pods, its nose toward -z.</summary>
/// <remarks>
/// The root sits at the centre of the fuselage, the skids 1.5 m below it. Layout: child 0 "Smoke" (inactive: smoke, with its
/// child "Fire" of flames from the engine), child 1 "Body" (fuselage, tail boom, skids), child 2 "Rotor" (spins about local y), child 3
/// "TailRotor" (on the tail's right side, spins about local x).
/// </remarks>
public static class HelicopterModel
{
    private static readonly ColorRgba Green = new(78, 98, 56);
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    private static readonly Mesh BodyMesh = new MeshBuilder()
        .Sphere(Vector3.Zero, new Vector3(1.1f, 1.05f, 2.4f), 5, 10, Green)
        .Sphere(new Vector3(0, 0.2f, -1.55f), new Vector3(0.85f, 0.72f, 1.05f), 4, 8, ModelColors.Glass)
        .Box(new Vector3(0, 0.95f, 0.5f), new Vector3(1.1f, 0.55f, 2.0f), ModelColors.DarkOlive)
        .Cylinder(new Vector3(0, 0.35f, 4.2f), 0.5f, 0.2f, 5.0f, 8, AlongZ, Green)
        .Box(new Vector3(0, 1.05f, 6.65f), new Vector3(0.12f, 1.5f, 0.8f), Angles.FromEuler(-18, 0, 0), Green)
        .Box(new Vector3(0, 0.4f, 5.9f), new Vector3(2.0f, 0.08f, 0.55f), Green)
        .Cylinder(new Vector3(0, 1.35f, 0), 0.18f, 0.14f, 0.4f, 6, ModelColors.Gunmetal)
        .Box(new Vector3(-1.35f, -0.2f, -0.1f), new Vector3(1.6f, 0.1f, 0.35f), ModelColors.DarkOlive)
        .Box(new Vector3(1.35f, -0.2f, -0.1f), new Vector3(1.6f, 0.1f, 0.35f), ModelColors.DarkOlive)
        .Cylinder(new Vector3(-1.75f, -0.38f, -0.2f), 0.2f, 0.2f, 1.3f, 6, AlongZ, ModelColors.Gunmetal)
        .Cylinder(new Vector3(1.75f, -0.38f, -0.2f), 0.2f, 0.2f, 1.3f, 6, AlongZ, ModelColors.Gunmetal)
        .Box(new Vector3(-0.85f, -1.45f, 0), new Vector3(0.1f, 0.1f, 3.6f), ModelColors.Gunmetal)
        .Box(new Vector3(0.85f, -1.45f, 0), new Vector3(0.1f, 0.1f, 3.6f), ModelColors.Gunmetal)
        .Strut(new Vector3(-0.85f, -1.45f, -0.9f), new Vector3(-0.5f, -0.8f, -0.9f), 0.05f, 4, ModelColors.Gunmetal)
        .Strut(new Vector3(0.85f, -1.45f, -0.9f), new Vector3(0.5f, -0.8f, -0.9f), 0.05f, 4, ModelColors.Gunmetal)
        .Strut(new Vector3(-0.85f, -1.45f, 0.9f), new Vector3(-0.5f, -0.8f, 0.9f), 0.05f, 4, ModelColors.Gunmetal)
        .Strut(new Vector3(0.85f, -1.45f, 0.9f), new Vector3(0.5f, -0.8f, 0.9f), 0.05f, 4, ModelColors.Gunmetal)
        .Box(new Vector3(0, -0.75f, -2.0f), new Vector3(0.18f, 0.18f, 0.6f), ModelColors.Tyre)
        .Build("helicopter-body");

    private static readonly Mesh RotorMesh = new MeshBuilder()
        .Cylinder(Vector3.Zero, 0.28f, 0.2f, 0.22f, 8, ModelColors.Gunmetal)
        .Box(new Vector3(0, 0.05f, 0), new Vector3(11f, 0.05f, 0.36f), ModelColors.Tyre)
        .Box(new Vector3(0, 0.05f, 0), new Vector3(0.36f, 0.05f, 11f), ModelColors.Tyre)
        .Box(new Vector3(5.3f, 0.08f, 0), new Vector3(0.4f, 0.02f, 0.37f), ModelColors.FireYellow)
        .Box(new Vector3(-5.3f, 0.08f, 0), new Vector3(0.4f, 0.02f, 0.37f), ModelColors.FireYellow)
        .Build("helicopter-rotor");

    private static readonly Mesh TailRotorMesh = new MeshBuilder()
        .Cylinder(Vector3.Zero, 0.12f, 0.12f, 0.14f, 6, AlongX, ModelColors.Gunmetal)
        .Box(new Vector3(0.04f, 0, 0), new Vector3(0.04f, 1.9f, 0.16f), ModelColors.Tyre)
        .Box(new Vector3(0.04f, 0, 0), new Vector3(0.04f, 0.16f, 1.9f), ModelColors.Tyre)
        .Build("helicopter-tail-rotor");


    /// <summary>Creates a helicopter named "Helicopter" under <paramref name="parent"/> and returns its root.</summary>
    public static SceneObject Create(SceneObject parent, Vector3 localPosition) => Build(parent.CreateChild("Helicopter", localPosition));

    /// <summary>Lays the helicopter out on the empty object <paramref name="root"/>, tags it and returns it.</summary>
    public static SceneObject Build(SceneObject root)
    {
        root.Tag = Tags.HeliCopter;
        var smoke = root.CreateChild("Smoke", new Vector3(0, 1.1f, 0.8f));
        EffectParticles.Smoke(smoke, new Vector3(0, 0.8f, 0.6f), 0.8f, 5f, seed: 1);
        EffectParticles.Flames(smoke.CreateChild("Fire"), Vector3.Zero, 0.7f, 1.6f, seed: 2);
        smoke.SetActive(false);
        ModelParts.Part(root, "Body", Vector3.Zero, BodyMesh);
        ModelParts.Part(root, "Rotor", new Vector3(0, 1.6f, 0), RotorMesh);
        ModelParts.Part(root, "TailRotor", new Vector3(0.14f, 1.15f, 6.85f), TailRotorMesh);
        return root;
    }
}

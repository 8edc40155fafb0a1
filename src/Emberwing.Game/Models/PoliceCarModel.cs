using System.Numerics;
using Emberwing.Game.Scenes;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Models;

/// <summary>A white police car with blue doors and a red/blue light bar, driving toward -z.</summary>
/// <remarks>
/// The body is drawn by the root's own renderer, so switching that renderer off hides the car. Layout: child 0 "Wreck"
/// (inactive: a burnt shell with flames and smoke on it, and the explosion that sets it off), children 1..4 "Wheel FL", "Wheel FR", "Wheel BL", "Wheel BR" (axles
/// along local x). The tyres rest on the root's origin.
/// </remarks>
public static class PoliceCarModel
{
    private const float WheelRadius = 0.36f;

    private static readonly Mesh BodyMesh = new MeshBuilder()
        .Box(new Vector3(0, 0.62f, 0), new Vector3(1.9f, 0.6f, 4.6f), ModelColors.PoliceWhite)
        .Box(new Vector3(0, 0.6f, 0.15f), new Vector3(1.92f, 0.44f, 2.1f), ModelColors.PoliceBlue)
        .Box(new Vector3(0, 1.17f, 0.2f), new Vector3(1.7f, 0.5f, 2.3f), ModelColors.PoliceWhite)
        .Box(new Vector3(0, 1.2f, 0.2f), new Vector3(1.72f, 0.32f, 2.0f), ModelColors.Glass)
        .Box(new Vector3(0, 1.2f, 0.2f), new Vector3(1.5f, 0.32f, 2.32f), ModelColors.Glass)
        .Box(new Vector3(0, 0.45f, -2.32f), new Vector3(1.94f, 0.2f, 0.08f), ModelColors.Gunmetal)
        .Box(new Vector3(0, 0.45f, 2.32f), new Vector3(1.94f, 0.2f, 0.08f), ModelColors.Gunmetal)
        .Box(new Vector3(-0.65f, 0.72f, -2.31f), new Vector3(0.34f, 0.14f, 0.04f), ModelColors.Headlight)
        .Box(new Vector3(0.65f, 0.72f, -2.31f), new Vector3(0.34f, 0.14f, 0.04f), ModelColors.Headlight)
        .Box(new Vector3(-0.7f, 0.72f, 2.31f), new Vector3(0.3f, 0.14f, 0.04f), ModelColors.TailLight)
        .Box(new Vector3(0.7f, 0.72f, 2.31f), new Vector3(0.3f, 0.14f, 0.04f), ModelColors.TailLight)
        .Box(new Vector3(0, 1.46f, 0.2f), new Vector3(1.3f, 0.08f, 0.34f), ModelColors.Tyre)
        .Box(new Vector3(-0.34f, 1.57f, 0.2f), new Vector3(0.58f, 0.16f, 0.3f), ModelColors.SirenRed)
        .Box(new Vector3(0.34f, 1.57f, 0.2f), new Vector3(0.58f, 0.16f, 0.3f), ModelColors.SirenBlue)
        .Build("police-car-body");

    private static readonly Mesh WreckMesh = new MeshBuilder()
        .Box(new Vector3(0, 0.52f, 0), new Vector3(1.86f, 0.46f, 4.5f), ModelColors.Charred)
        .Box(new Vector3(0, 0.88f, 0.3f), new Vector3(1.6f, 0.32f, 2.1f), Angles.FromEuler(4, 0, 3), ModelColors.Soot)
        .Box(new Vector3(0.3f, 0.76f, -1.5f), new Vector3(0.9f, 0.06f, 0.8f), ModelColors.Ember)
        .Box(new Vector3(-0.4f, 0.6f, 1.8f), new Vector3(0.7f, 0.06f, 0.5f), Angles.FromEuler(0, 20, 0), ModelColors.Ember)
        .Box(new Vector3(0, 0.38f, -2.3f), new Vector3(1.9f, 0.18f, 0.08f), Angles.FromEuler(0, 0, 8), ModelColors.Soot)
        .Build("police-car-wreck");

    private static readonly Mesh WheelMesh = ModelParts.Wheel("police-car-wheel", WheelRadius, 0.26f, ModelColors.Hubcap);

    /// <summary>Creates a police car named "Police Car" under <paramref name="parent"/> and returns its parts.</summary>
    public static PoliceCarParts Create(SceneObject parent, Vector3 localPosition) => Build(parent.CreateChild("Police Car", localPosition));

    /// <summary>Lays the car out on the empty object <paramref name="root"/>, tags it and returns its parts.</summary>
    public static PoliceCarParts Build(SceneObject root)
    {
        root.Tag = Tags.PoliceCar;
        ModelParts.Draw(root, BodyMesh);
        var wreck = ModelParts.Part(root, "Wreck", Vector3.Zero, WreckMesh);
        var fire = wreck.CreateChild("Fire", new Vector3(0, 0.75f, 0));
        EffectParticles.Flames(fire, new Vector3(0, 0, -1.2f), 0.8f, 1.8f, seed: 1);
        EffectParticles.Burning(fire, new Vector3(0.1f, 0.3f, 0.4f), 0.7f, 2.2f, seed: 2);
        EffectParticles.Flames(fire, new Vector3(-0.2f, 0, 1.7f), 0.5f, 1.3f, seed: 3);
        EffectParticles.Blast(wreck, new Vector3(0, 0.8f, 0), strength: 1f, seed: 11);
        wreck.SetActive(false);
        var wheels = ModelParts.Wheels(root, WheelMesh, 0.84f, -1.45f, 1.45f, WheelRadius);
        return new PoliceCarParts(root, wheels);
    }
}

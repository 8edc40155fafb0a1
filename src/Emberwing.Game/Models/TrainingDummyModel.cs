using System.Numerics;
using Emberwing.Game.Scenes;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Models;

/// <summary>A straw training dummy on a wooden post with red target rings on its chest, facing -z.</summary>
/// <remarks>The dummy is drawn by the root's own renderer. Layout: child 0 "Fire" (inactive flames). The post stands on the root's origin.</remarks>
public static class TrainingDummyModel
{
    private static readonly ColorRgba Straw = new(222, 196, 128);
    private static readonly ColorRgba Twine = new(150, 112, 60);
    private static readonly Quaternion FacingForward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private static readonly Mesh DummyMesh = new MeshBuilder()
        .Box(new Vector3(0, 0.06f, 0), new Vector3(1.2f, 0.12f, 0.16f), ModelColors.Wood)
        .Box(new Vector3(0, 0.06f, 0), new Vector3(0.16f, 0.12f, 1.2f), ModelColors.Wood)
        .Cylinder(new Vector3(0, 0.9f, 0), 0.08f, 0.08f, 1.8f, 6, ModelColors.Wood)
        .Cylinder(new Vector3(0, 1.45f, 0), 0.3f, 0.34f, 0.95f, 8, Straw)
        .Cylinder(new Vector3(0, 1.2f, 0), 0.32f, 0.32f, 0.06f, 8, Twine)
        .Cylinder(new Vector3(0, 1.75f, 0), 0.345f, 0.345f, 0.06f, 8, Twine)
        .Box(new Vector3(0, 1.8f, 0), new Vector3(1.5f, 0.16f, 0.16f), Straw)
        .Box(new Vector3(-0.7f, 1.8f, 0), new Vector3(0.06f, 0.18f, 0.18f), Twine)
        .Box(new Vector3(0.7f, 1.8f, 0), new Vector3(0.06f, 0.18f, 0.18f), Twine)
        .Sphere(new Vector3(0, 2.15f, 0), new Vector3(0.22f, 0.24f, 0.22f), 4, 8, Straw)
        .Cylinder(new Vector3(0, 1.5f, -0.335f), 0.25f, 0.25f, 0.02f, 12, FacingForward, ModelColors.SirenRed)
        .Cylinder(new Vector3(0, 1.5f, -0.35f), 0.17f, 0.17f, 0.02f, 12, FacingForward, ModelColors.PoliceWhite)
        .Cylinder(new Vector3(0, 1.5f, -0.365f), 0.09f, 0.09f, 0.02f, 10, FacingForward, ModelColors.SirenRed)
        .Build("training-dummy");

    /// <summary>Creates a dummy named "Training Dummy" under <paramref name="parent"/> and returns its root.</summary>
    public static SceneObject Create(SceneObject parent, Vector3 localPosition) => Build(parent.CreateChild("Training Dummy", localPosition));

    /// <summary>Lays the dummy out on the empty object <paramref name="root"/>, tags it and returns it.</summary>
    public static SceneObject Build(SceneObject root)
    {
        root.Tag = Tags.Dummy;
        ModelParts.Draw(root, DummyMesh);
        EffectParticles.Fire(root, "Fire", new Vector3(0, 1f, 0), (Vector3.Zero, 0.55f, 1.9f));
        return root;
    }
}

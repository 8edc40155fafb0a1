using System.Numerics;
using Emberwing.Game.Scenes;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Models;

/// <summary>An open olive army jeep with a canvas-covered back, a roll bar and a spare wheel, driving toward -z.</summary>
/// <remarks>
/// Layout: child 0 "Fire" (inactive flames); child 1 "Body" whose child 0 "Intact" is the jeep and child 1 "Burnt" a
/// charred shell just inside it, seen once "Intact" is switched off; children 2..5 "Wheel FL", "Wheel FR", "Wheel BL",
/// "Wheel BR" (axles along local x). The tyres rest on the root's origin.
/// </remarks>
public static class JeepModel
{
    private const float WheelRadius = 0.42f;

    private static readonly Mesh IntactMesh = Star(new MeshBuilder()
        .Box(new Vector3(0, 0.78f, 0), new Vector3(1.8f, 0.6f, 3.9f), ModelColors.Olive)
        .Box(new Vector3(0, 1.12f, -1.25f), new Vector3(1.72f, 0.14f, 1.3f), ModelColors.DarkOlive)
        .Box(new Vector3(0, 0.72f, -1.98f), new Vector3(1.5f, 0.4f, 0.08f), ModelColors.Gunmetal)
        .Box(new Vector3(-0.6f, 0.9f, -1.96f), new Vector3(0.22f, 0.22f, 0.06f), ModelColors.Headlight)
        .Box(new Vector3(0.6f, 0.9f, -1.96f), new Vector3(0.22f, 0.22f, 0.06f), ModelColors.Headlight)
        .Box(new Vector3(0, 1.45f, -0.55f), new Vector3(1.7f, 0.55f, 0.06f), ModelColors.Glass)
        .Box(new Vector3(0, 1.74f, -0.55f), new Vector3(1.76f, 0.07f, 0.09f), ModelColors.DarkOlive)
        .Box(new Vector3(-0.4f, 1.25f, 0.05f), new Vector3(0.55f, 0.5f, 0.5f), ModelColors.Khaki)
        .Box(new Vector3(0.4f, 1.25f, 0.05f), new Vector3(0.55f, 0.5f, 0.5f), ModelColors.Khaki)
        .Box(new Vector3(0, 1.45f, 1.15f), new Vector3(1.76f, 0.75f, 1.6f), ModelColors.Khaki)
        .Box(new Vector3(-0.82f, 1.55f, 0.3f), new Vector3(0.08f, 0.9f, 0.08f), ModelColors.DarkOlive)
        .Box(new Vector3(0.82f, 1.55f, 0.3f), new Vector3(0.08f, 0.9f, 0.08f), ModelColors.DarkOlive)
        .Box(new Vector3(0, 1.98f, 0.3f), new Vector3(1.72f, 0.08f, 0.08f), ModelColors.DarkOlive)
        .Cylinder(new Vector3(0, 1.05f, 2.06f), WheelRadius, WheelRadius, 0.22f, 10, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), ModelColors.Tyre))
        .Build("jeep-intact");

    private static readonly Mesh BurntMesh = new MeshBuilder()
        .Box(new Vector3(0, 0.74f, 0), new Vector3(1.72f, 0.5f, 3.8f), ModelColors.Charred)
        .Box(new Vector3(0, 1.05f, -1.2f), new Vector3(1.6f, 0.12f, 1.2f), ModelColors.Soot)
        .Box(new Vector3(0, 1.2f, 1.1f), new Vector3(1.6f, 0.45f, 1.4f), ModelColors.Soot)
        .Box(new Vector3(0.2f, 1.0f, 0.1f), new Vector3(1.0f, 0.08f, 0.9f), ModelColors.Ember)
        .Build("jeep-burnt");

    private static readonly Mesh WheelMesh = ModelParts.Wheel("jeep-wheel", WheelRadius, 0.32f, ModelColors.DarkOlive);

    /// <summary>Creates a jeep named "Jeep" under <paramref name="parent"/> and returns its parts.</summary>
    public static JeepParts Create(SceneObject parent, Vector3 localPosition) => Build(parent.CreateChild("Jeep", localPosition));

    /// <summary>Lays the jeep out on the empty object <paramref name="root"/>, tags it and returns its parts.</summary>
    public static JeepParts Build(SceneObject root)
    {
        root.Tag = Tags.Jeep;
        var fire = EffectParticles.Fire(root, "Fire", new Vector3(0, 0.9f, 0), (new Vector3(0, 0, -0.9f), 0.9f, 2.2f), (new Vector3(0, 0.2f, 0.9f), 0.8f, 2.6f));
        EffectParticles.Blast(fire, Vector3.Zero, strength: 1f, seed: 21);
        var body = root.CreateChild("Body");
        var intact = ModelParts.Part(body, "Intact", Vector3.Zero, IntactMesh);
        ModelParts.Part(body, "Burnt", Vector3.Zero, BurntMesh);
        var wheels = ModelParts.Wheels(root, WheelMesh, 0.86f, -1.3f, 1.25f, WheelRadius);
        return new JeepParts(root, intact, wheels);
    }

    /// <summary>Adds a white five-pointed star lying on the bonnet.</summary>
    private static MeshBuilder Star(MeshBuilder builder)
    {
        var center = new Vector3(0, 1.2f, -1.25f);
        var up = new Vector3(0, 0.001f, 0);
        for (var i = 0; i < 5; i++)
        {
            var outer = Point(center, i * 72f, 0.42f);
            var innerLeft = Point(center, (i * 72f) - 36f, 0.17f);
            var innerRight = Point(center, (i * 72f) + 36f, 0.17f);
            builder.Triangle(outer + up, innerLeft + up, innerRight + up, ModelColors.PoliceWhite);
            builder.Triangle(center + up, innerRight + up, innerLeft + up, ModelColors.PoliceWhite);
        }

        return builder;

        // Points run round the star with the first tip facing forward (-z).
        static Vector3 Point(Vector3 c, float degrees, float r)
        {
            var a = degrees * (MathF.PI / 180f);
            return c + new Vector3(MathF.Sin(a) * r, 0, -MathF.Cos(a) * r);
        }
    }
}

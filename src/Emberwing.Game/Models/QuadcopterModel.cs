using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Models;

/// <summary>A police quadcopter: a blue and white body on an X of arms, a motor and a two-blade rotor at each tip, a camera below.</summary>
/// <remarks>
/// About 1.6 m across, its nose toward -z. Layout: child 0 "Smoke" (inactive: smoke and flames, for when it burns), child 1
/// "Assembly" (everything drawn, tilted as a whole) holding "Frame" and "Rotor 1" to "Rotor 4". Each rotor's blades lie in
/// its local xy plane, the part turned so its local z points up: it spins about local z.
/// </remarks>
public static class QuadcopterModel
{
    private const float ArmReach = 0.62f;

    private static readonly Mesh FrameMesh = BuildFrame();

    private static readonly Mesh RotorMesh = new MeshBuilder()
        .Cylinder(Vector3.Zero, 0.05f, 0.05f, 0.06f, 6, Angles.FromEuler(90, 0, 0), ModelColors.Gunmetal)
        .Box(new Vector3(0.19f, 0, 0), new Vector3(0.34f, 0.05f, 0.012f), Angles.FromEuler(0, 12, 0), ModelColors.Tyre)
        .Box(new Vector3(-0.19f, 0, 0), new Vector3(0.34f, 0.05f, 0.012f), Angles.FromEuler(0, -12, 0), ModelColors.Tyre)
        .Box(new Vector3(0.34f, 0, 0.004f), new Vector3(0.05f, 0.052f, 0.012f), ModelColors.SirenRed)
        .Box(new Vector3(-0.34f, 0, 0.004f), new Vector3(0.05f, 0.052f, 0.012f), ModelColors.SirenRed)
        .Build("quadcopter-rotor");


    /// <summary>Lays the quadcopter out on the empty object <paramref name="root"/> and returns its moving parts.</summary>
    public static DroneParts Build(SceneObject root)
    {
        var smoke = root.CreateChild("Smoke", new Vector3(0, 0.15f, 0));
        EffectParticles.Smoke(smoke, new Vector3(0, 0.3f, 0), 0.35f, 2.5f, seed: 1);
        EffectParticles.Flames(smoke.CreateChild("Fire"), Vector3.Zero, 0.3f, 0.7f, seed: 2);
        smoke.SetActive(false);
        var assembly = root.CreateChild("Assembly");
        ModelParts.Part(assembly, "Frame", Vector3.Zero, FrameMesh).GetComponent<MeshRenderer>()!.Emission = 0.08f;
        var rotors = new Transform[4];
        for (var k = 0; k < 4; k++)
        {
            var rotor = ModelParts.Part(assembly, $"Rotor {k + 1}", Tip(k) + new Vector3(0, 0.13f, 0), RotorMesh);
            rotor.Transform.LocalRotation = Angles.FromEuler(-90f, 37f * k, 0f);
            rotors[k] = rotor.Transform;
        }

        return new DroneParts(assembly, rotors[0], rotors[1], rotors[2], rotors[3]);
    }

    /// <summary>The tip of arm <paramref name="k"/>: front left, front right, back right, back left.</summary>
    private static Vector3 Tip(int k)
    {
        var x = k is 0 or 3 ? -ArmReach : ArmReach;
        var z = k is 0 or 1 ? -ArmReach : ArmReach;
        return new Vector3(x, 0, z);
    }

    private static Mesh BuildFrame()
    {
        var b = new MeshBuilder()
            .Box(new Vector3(0, 0, 0), new Vector3(0.42f, 0.16f, 0.56f), ModelColors.PoliceWhite)
            .Box(new Vector3(0, 0.09f, 0.02f), new Vector3(0.36f, 0.05f, 0.46f), ModelColors.PoliceBlue)
            .Sphere(new Vector3(0, -0.12f, -0.2f), new Vector3(0.09f), 3, 8, ModelColors.Gunmetal)
            .Sphere(new Vector3(0, -0.13f, -0.28f), new Vector3(0.04f), 2, 6, ModelColors.Glass)
            .Box(new Vector3(-0.08f, 0.13f, 0.05f), new Vector3(0.07f, 0.05f, 0.07f), ModelColors.SirenRed)
            .Box(new Vector3(0.08f, 0.13f, 0.05f), new Vector3(0.07f, 0.05f, 0.07f), ModelColors.SirenBlue)
            .Box(new Vector3(-0.16f, -0.2f, 0), new Vector3(0.03f, 0.03f, 0.5f), ModelColors.Gunmetal)
            .Box(new Vector3(0.16f, -0.2f, 0), new Vector3(0.03f, 0.03f, 0.5f), ModelColors.Gunmetal);
        for (var k = 0; k < 4; k++)
        {
            var tip = Tip(k);
            b.Strut(Vector3.Zero, tip, 0.035f, 6, ModelColors.PoliceNavy)
                .Cylinder(tip + new Vector3(0, 0.04f, 0), 0.07f, 0.06f, 0.14f, 8, ModelColors.Gunmetal)
                .Box(tip + new Vector3(0, -0.04f, 0), new Vector3(0.05f, 0.03f, 0.05f), k < 2 ? ModelColors.Headlight : ModelColors.TailLight);
        }

        return b.Build("quadcopter-frame");
    }
}

using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Models;

/// <summary>A bought-in racing drone: a flat orange frame with long arms, bare rotors on tall motor posts and a battery on top.</summary>
/// <remarks>
/// About 1.5 m across, the root at the frame's middle, the skids 0.45 m below. Layout: child 0 "Assembly" holding "Frame" and
/// "Rotor 1" to "Rotor 4", whose three blades lie flat: each turns about its own up axis through its hub.
/// </remarks>
public static class ThirdPartyDroneModel
{
    private static readonly ColorRgba Orange = new(240, 120, 30);
    private static readonly ColorRgba Carbon = new(40, 40, 44);

    private static readonly Mesh FrameMesh = BuildFrame();
    private static readonly Mesh RotorMesh = BuildRotor();

    /// <summary>Lays the drone out on the empty object <paramref name="root"/> and returns its moving parts.</summary>
    public static DroneParts Build(SceneObject root)
    {
        var assembly = root.CreateChild("Assembly");
        ModelParts.Part(assembly, "Frame", Vector3.Zero, FrameMesh);
        var rotors = new Transform[4];
        for (var k = 0; k < 4; k++)
        {
            rotors[k] = ModelParts.Part(assembly, $"Rotor {k + 1}", Hub(k) + new Vector3(0, 0.2f, 0), RotorMesh).Transform;
        }

        return new DroneParts(assembly, rotors[0], rotors[1], rotors[2], rotors[3]);
    }

    private static Vector3 Hub(int k) => new(k is 0 or 3 ? -0.55f : 0.55f, 0f, k is 0 or 1 ? -0.5f : 0.5f);

    private static Mesh BuildRotor()
    {
        var b = new MeshBuilder().Cylinder(Vector3.Zero, 0.04f, 0.03f, 0.05f, 6, ModelColors.Chrome);
        for (var blade = 0; blade < 3; blade++)
        {
            var angle = blade * MathF.Tau / 3f;
            var along = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            b.Box(along * 0.17f, new Vector3(0.3f, 0.01f, 0.06f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle), Orange);
        }

        return b.Build("third-party-rotor");
    }

    private static Mesh BuildFrame()
    {
        var b = new MeshBuilder()
            .Box(Vector3.Zero, new Vector3(0.3f, 0.06f, 0.7f), Carbon)
            .Box(new Vector3(0, 0.09f, 0.05f), new Vector3(0.2f, 0.12f, 0.36f), Orange)
            .Box(new Vector3(0, 0.02f, -0.38f), new Vector3(0.12f, 0.1f, 0.08f), ModelColors.Glass)
            .Box(new Vector3(-0.22f, -0.42f, 0), new Vector3(0.03f, 0.03f, 0.8f), Carbon)
            .Box(new Vector3(0.22f, -0.42f, 0), new Vector3(0.03f, 0.03f, 0.8f), Carbon);
        for (var k = 0; k < 4; k++)
        {
            var hub = Hub(k);
            b.Strut(new Vector3(0, 0, hub.Z * 0.4f), hub, 0.03f, 4, Carbon)
                .Cylinder(hub + new Vector3(0, 0.1f, 0), 0.05f, 0.05f, 0.2f, 8, Orange)
                .Strut(new Vector3(hub.X * 0.35f, 0, hub.Z * 0.5f), new Vector3(hub.X * 0.4f, -0.42f, hub.Z * 0.5f), 0.02f, 4, Carbon);
        }

        return b.Build("third-party-frame");
    }
}

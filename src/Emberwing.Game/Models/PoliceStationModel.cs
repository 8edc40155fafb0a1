using System.Numerics;
using Emberwing.Game.Scenes;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Models;

/// <summary>A two-storey police station, 18 m wide and 12 m deep, its entrance and "POLICE" sign facing -z.</summary>
/// <remarks>
/// Layout: child 0 "Burning" (inactive: flames over the roof and from the windows, with a child "Smoke"); child 1
/// "Building" (walls, windows, sign, flag pole; its child "Lamps" are the blue lamps by the door). The ground is at
/// the root's origin and the building is centred on it.
/// </remarks>
public static class PoliceStationModel
{
    private const float HalfWidth = 9f;
    private const float HalfDepth = 6f;
    private const float Front = -HalfDepth;
    private const float GroundWindows = 1.9f;
    private const float UpperWindows = 5.4f;

    private static readonly ColorRgba Walls = new(128, 142, 162);
    private static readonly ColorRgba Concrete = new(96, 100, 110);

    private static readonly Mesh BuildingMesh = BuildBuilding();

    private static readonly Mesh LampsMesh = new MeshBuilder()
        .Sphere(new Vector3(-1.8f, 2.4f, Front - 0.3f), new Vector3(0.22f), 3, 8, ModelColors.SirenBlue)
        .Sphere(new Vector3(1.8f, 2.4f, Front - 0.3f), new Vector3(0.22f), 3, 8, ModelColors.SirenBlue)
        .Build("police-station-lamps");

    // Where the roof and the windows burn: base, width, height.
    private static readonly (Vector3 Base, float Radius, float Height)[] Fires =
    [
        (new Vector3(-6f, 7.7f, -1f), 1.4f, 3.5f),
        (new Vector3(-1.5f, 7.7f, 1.5f), 1.6f, 4.2f),
        (new Vector3(3f, 7.7f, -2f), 1.3f, 3.2f),
        (new Vector3(7f, 7.7f, 2f), 1.2f, 3f),
        (new Vector3(-4.5f, UpperWindows - 0.6f, Front - 0.3f), 0.6f, 1.7f),
        (new Vector3(2f, UpperWindows - 0.6f, Front - 0.3f), 0.6f, 1.7f),
        (new Vector3(7f, UpperWindows - 0.6f, Front - 0.3f), 0.6f, 1.5f),
        (new Vector3(-7f, GroundWindows - 0.6f, Front - 0.3f), 0.6f, 1.5f),
    ];

    /// <summary>Creates a police station named "Police Station" under <paramref name="parent"/> and returns its root.</summary>
    public static SceneObject Create(SceneObject parent, Vector3 localPosition) => Build(parent.CreateChild("Police Station", localPosition));

    /// <summary>Lays the station out on the empty object <paramref name="root"/>, tags it and returns it.</summary>
    public static SceneObject Build(SceneObject root)
    {
        root.Tag = Tags.PoliceStation;
        var burning = root.CreateChild("Burning");
        var smoke = burning.CreateChild("Smoke");
        EffectParticles.Smoke(smoke, new Vector3(-4f, 9.5f, 0), 2f, 10f, seed: 1);
        EffectParticles.Smoke(smoke, new Vector3(4f, 9.5f, 1f), 1.8f, 9f, seed: 2);
        for (var i = 0; i < Fires.Length; i++)
        {
            EffectParticles.Flames(burning, Fires[i].Base, Fires[i].Radius, Fires[i].Height, seed: 10 + i);
        }

        burning.SetActive(false);
        var building = ModelParts.Part(root, "Building", Vector3.Zero, BuildingMesh);
        ModelParts.Part(building, "Lamps", Vector3.Zero, LampsMesh, 0.7f);
        return root;
    }

    private static Mesh BuildBuilding()
    {
        var b = new MeshBuilder()
            .Box(new Vector3(0, 0.25f, 0), new Vector3((HalfWidth * 2f) + 0.4f, 0.5f, (HalfDepth * 2f) + 0.4f), Concrete)
            .Box(new Vector3(0, 3.7f, 0), new Vector3(HalfWidth * 2f, 7.4f, HalfDepth * 2f), Walls)
            .Box(new Vector3(0, 3.6f, 0), new Vector3((HalfWidth * 2f) + 0.1f, 0.25f, (HalfDepth * 2f) + 0.1f), ModelColors.PoliceBlue)
            .Box(new Vector3(0, 7.55f, 0), new Vector3((HalfWidth * 2f) + 0.3f, 0.3f, (HalfDepth * 2f) + 0.3f), ModelColors.PoliceWhite)
            .Box(new Vector3(4f, 7.9f, 2f), new Vector3(2f, 0.9f, 1.6f), ModelColors.Steel);

        // The entrance: steps, a canopy, glass doors in a white frame, lamp brackets either side.
        b.Box(new Vector3(0, 0.15f, Front - 0.8f), new Vector3(3.6f, 0.3f, 1.6f), Concrete)
            .Box(new Vector3(0, 2.95f, Front - 0.7f), new Vector3(3.4f, 0.15f, 1.4f), ModelColors.PoliceNavy)
            .Box(new Vector3(0, 1.45f, Front - 0.02f), new Vector3(2.7f, 2.9f, 0.06f), ModelColors.PoliceWhite)
            .Box(new Vector3(0, 1.35f, Front - 0.04f), new Vector3(2.4f, 2.7f, 0.06f), ModelColors.Glass)
            .Box(new Vector3(0, 1.35f, Front - 0.06f), new Vector3(0.06f, 2.7f, 0.04f), ModelColors.Chrome)
            .Box(new Vector3(-1.8f, 2.4f, Front - 0.12f), new Vector3(0.08f, 0.08f, 0.25f), ModelColors.Gunmetal)
            .Box(new Vector3(1.8f, 2.4f, Front - 0.12f), new Vector3(0.08f, 0.08f, 0.25f), ModelColors.Gunmetal);

        // The sign: white letters on a blue band with a white border, above the canopy.
        b.Box(new Vector3(0, 3.9f, Front - 0.05f), new Vector3(7.3f, 1.4f, 0.1f), ModelColors.PoliceWhite)
            .Box(new Vector3(0, 3.9f, Front - 0.12f), new Vector3(7f, 1.1f, 0.1f), ModelColors.PoliceBlue)
            .Word("POLICE", new Vector3(0, 3.9f, Front - 0.19f), 0.18f, 0.05f, ModelColors.PoliceWhite);

        foreach (var x in (float[])[-7f, -4.5f, 4.5f, 7f])
        {
            FrontWindow(b, x, GroundWindows);
        }

        foreach (var x in (float[])[-7f, -4.5f, -2f, 2f, 4.5f, 7f])
        {
            FrontWindow(b, x, UpperWindows);
        }

        foreach (var z in (float[])[-3f, 0f, 3f])
        {
            foreach (var y in (float[])[GroundWindows, UpperWindows])
            {
                b.Box(new Vector3(-HalfWidth - 0.03f, y, z), new Vector3(0.1f, 1.4f, 1.8f), ModelColors.Glass)
                    .Box(new Vector3(HalfWidth + 0.03f, y, z), new Vector3(0.1f, 1.4f, 1.8f), ModelColors.Glass);
            }
        }

        // A flag pole in front of the left wing, flying a blue flag with a white stripe.
        var pole = new Vector3(-7.5f, 0, Front - 3f);
        b.Box(pole + new Vector3(0, 0.2f, 0), new Vector3(0.6f, 0.4f, 0.6f), Concrete)
            .Strut(pole + new Vector3(0, 0.4f, 0), pole + new Vector3(0, 10f, 0), 0.07f, 6, ModelColors.Chrome)
            .Sphere(pole + new Vector3(0, 10.05f, 0), new Vector3(0.12f), 3, 6, ModelColors.FireYellow)
            .Box(pole + new Vector3(0.9f, 9.3f, 0), new Vector3(1.7f, 1.0f, 0.04f), ModelColors.PoliceBlue)
            .Box(pole + new Vector3(0.9f, 9.3f, 0), new Vector3(1.7f, 0.22f, 0.06f), ModelColors.PoliceWhite);
        return b.Build("police-station");
    }

    /// <summary>A window in the front wall with a white sill.</summary>
    private static void FrontWindow(MeshBuilder b, float x, float y) =>
        b.Box(new Vector3(x, y, Front - 0.03f), new Vector3(1.8f, 1.4f, 0.1f), ModelColors.Glass)
            .Box(new Vector3(x, y - 0.75f, Front - 0.08f), new Vector3(2f, 0.1f, 0.16f), ModelColors.PoliceWhite);
}

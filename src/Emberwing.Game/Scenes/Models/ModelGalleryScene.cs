using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Scenes;

namespace Emberwing.Game.Scenes.Models;

/// <summary>A viewing scene for the target models: every model in a front row as placed, and again behind it hit and burning.</summary>
/// <remarks>The camera stands in front of the rows (toward -z) looking at the models' fronts.</remarks>
public static class ModelGalleryScene
{
    private const float BackRowZ = 24f;
    private const float Gap = 1.5f;

    private static readonly ColorRgba Ground = new(128, 130, 134);

    private static readonly Entry[] Entries =
    [
        new(6f, (p, x) => PoliceCarModel.Create(p, x), HideRootBody),
        new(6f, (p, x) => JeepModel.Create(p, x), root => root.GetChild(1).GetChild(0).SetActive(false)),
        new(12f, (p, x) => HelicopterModel.Create(p, x + new Vector3(0, 1.5f, 0)), null),
        new(2.5f, (p, x) => SoldierModel.Create(p, x), null),
        new(2.5f, (p, x) => PoliceUnitModel.Create(p, x), null),
        new(2f, (p, x) => CitizenModel.Create(p, x, 0), null),
        new(2f, (p, x) => CitizenModel.Create(p, x, 1), null),
        new(2f, (p, x) => CitizenModel.Create(p, x, 2), null),
        new(2f, (p, x) => CitizenModel.Create(p, x, 3, Tags.L4Citizen), null),
        new(4.5f, (p, x) => MachineGunModel.Create(p, x), null),
        new(20f, (p, x) => PoliceStationModel.Create(p, x), null),
        new(2.5f, (p, x) => TrainingDummyModel.Create(p, x), null),
        new(4f, (p, x) => BreakablePropModel.Create(p, x, PropKind.Kiosk), HideRootBody),
        new(6f, (p, x) => BreakablePropModel.Create(p, x, PropKind.BusStop), HideRootBody),
        new(2f, (p, x) => BreakablePropModel.Create(p, x, PropKind.Hydrant), HideRootBody),
        new(4f, (p, x) => BuildingPartModel.Create(p, x, BuildingPartKind.WaterTank), null),
        new(2f, (p, x) => BuildingPartModel.Create(p, x, BuildingPartKind.Chimney), null),
        new(6f, (p, x) => DestinationMarker.Create(p, x, new ColorRgba(255, 200, 40)), null),
    ];

    /// <summary>Builds the gallery: a grey ground, a sun, a camera, and both rows of models.</summary>
    public static void Build(Scene scene)
    {
        var rowLength = Gap * (Entries.Length - 1);
        foreach (var entry in Entries)
        {
            rowLength += entry.Width;
        }

        var ground = scene.Create("Ground", new Vector3(0, -0.5f, BackRowZ / 2f));
        ground.Layer = CityBuilder.GroundLayer;
        ground.AddComponent<MeshRenderer>().Mesh = new MeshBuilder()
            .Box(Vector3.Zero, new Vector3(rowLength + 40f, 1f, BackRowZ + 50f), Ground)
            .Build("gallery-ground");

        var sun = scene.Create("Sun");
        sun.Transform.Rotation = Angles.LookRotation(new Vector3(0.4f, -1f, 0.5f), Vector3.UnitY);
        sun.AddComponent<Light>().Intensity = 1.05f;

        var placed = scene.Create("As placed");
        var hit = scene.Create("Hit");
        var x = -rowLength / 2f;
        foreach (var entry in Entries)
        {
            var center = x + (entry.Width / 2f);
            entry.Create(placed, new Vector3(center, 0, 0));
            var burning = entry.Create(hit, new Vector3(center, 0, BackRowZ));
            SwitchOnEffects(burning);
            entry.Hit?.Invoke(burning);
            x += entry.Width + Gap;
        }

        var camera = scene.Create("Main Camera", new Vector3(0, 40f, -44f));
        camera.Tag = Tags.MainCamera;
        camera.Transform.LookAt(new Vector3(0, 0, BackRowZ * 0.5f));
        camera.AddComponent<Camera>().FieldOfView = 60f;
    }

    /// <summary>Activates every inactive object below <paramref name="root"/>: fire, smoke, wrecks, splats, flashes.</summary>
    private static void SwitchOnEffects(SceneObject root)
    {
        foreach (var child in root.Children)
        {
            child.SetActive(true);
            SwitchOnEffects(child);
        }
    }

    private static void HideRootBody(SceneObject root) => root.GetComponent<MeshRenderer>()!.Enabled = false;

    /// <summary>One model in the rows: the width it takes, how to build it, and what a hit hides besides switching effects on.</summary>
    private sealed record Entry(float Width, Func<SceneObject, Vector3, SceneObject> Create, Action<SceneObject>? Hit);
}

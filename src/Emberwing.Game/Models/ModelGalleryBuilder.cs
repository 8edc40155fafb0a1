using System.Numerics;
using Emberwing.Game.City;
using Emberwing.Game.Scenes;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Scenes;

namespace Emberwing.Game.Models;

/// <summary>A viewing scene for the target models: every model in a front row as placed, and again behind it hit and burning.</summary>
/// <remarks>The camera stands in front of the rows (toward -z) looking at the models' fronts.</remarks>
public static class ModelGalleryBuilder
{
    private const float BackRowZ = 24f;
    private const float Gap = 1.5f;

    private static readonly ColorRgba Ground = new(128, 130, 134);

    private static readonly Entry[] Entries =
    [
        new(6f, (p, x) => BodyHidden(PoliceCarModel.Create(p, x).Root)),
        new(6f, BurntJeep),
        new(12f, (p, x) => new(HelicopterModel.Create(p, x + new Vector3(0, 1.5f, 0)))),
        new(2.5f, (p, x) => new(SoldierModel.Create(p, x).Root)),
        new(2.5f, (p, x) => new(PoliceUnitModel.Create(p, x).Root)),
        new(2f, (p, x) => new(CitizenModel.Create(p, x, 0))),
        new(2f, (p, x) => new(CitizenModel.Create(p, x, 1))),
        new(2f, (p, x) => new(CitizenModel.Create(p, x, 2))),
        new(2f, (p, x) => new(CitizenModel.Create(p, x, 3, Tags.L4Citizen))),
        new(4.5f, (p, x) => new(MachineGunModel.Create(p, x).Root)),
        new(20f, (p, x) => new(PoliceStationModel.Create(p, x))),
        new(2.5f, (p, x) => new(TrainingDummyModel.Create(p, x))),
        new(4f, (p, x) => BodyHidden(BreakablePropModel.Create(p, x, PropKind.Kiosk).Root)),
        new(6f, (p, x) => BodyHidden(BreakablePropModel.Create(p, x, PropKind.BusStop).Root)),
        new(2f, (p, x) => BodyHidden(BreakablePropModel.Create(p, x, PropKind.Hydrant).Root)),
        new(4f, (p, x) => new(BuildingPartModel.Create(p, x, BuildingPartKind.WaterTank))),
        new(2f, (p, x) => new(BuildingPartModel.Create(p, x, BuildingPartKind.Chimney))),
        new(6f, (p, x) => new(DestinationMarker.Create(p, x, new ColorRgba(255, 200, 40)))),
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
            SwitchOnEffects(burning.Root);
            burning.Hit?.Invoke();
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

    /// <summary>A model drawn by its root's own renderer, which a hit hides so the wreck or pieces show.</summary>
    private static Shown BodyHidden(SceneObject root) => new(root, () => root.GetComponent<MeshRenderer>()!.Enabled = false);

    /// <summary>A jeep whose intact body a hit hides so the burnt shell shows.</summary>
    private static Shown BurntJeep(SceneObject parent, Vector3 position)
    {
        var jeep = JeepModel.Create(parent, position);
        return new(jeep.Root, () => jeep.Intact.SetActive(false));
    }

    /// <summary>One model in the rows: the width it takes and how to build it.</summary>
    private sealed record Entry(float Width, Func<SceneObject, Vector3, Shown> Create);

    /// <summary>A model built for the rows: its root, and what a hit hides besides switching effects on.</summary>
    private sealed record Shown(SceneObject Root, Action? Hit = null);
}

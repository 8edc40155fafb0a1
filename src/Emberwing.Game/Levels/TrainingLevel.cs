using System.Numerics;
using Emberwing.Game.City;
using Emberwing.Game.Models;
using Emberwing.Game.Objectives;
using Emberwing.Platform.Core;
using Emberwing.Platform.Paths;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Levels;

/// <summary>Level 2: a camera flight over the training ground, then burn the five training dummies.</summary>
public static class TrainingLevel
{
    private static readonly ColorRgba Lawn = new(84, 134, 64);
    private static readonly ColorRgba Path = new(196, 178, 140);

    /// <summary>Builds the level under its (inactive) root.</summary>
    public static void Build(SceneObject root, LevelContext context)
    {
        var start = root.Transform.Position;
        TrainingGround(root, new Vector3(0f, 0f, -25.5f));
        var dummies = root.CreateChild("Dummies");
        for (var i = 0; i < 5; i++)
        {
            Targets.Dummy(dummies, start + new Vector3(-4f + (2f * i), 0f, -24f - (3f * (i % 2))));
        }

        var training = root.CreateChild("Training").AddComponent<Level2>();
        training.AnimatedCamera = FlightCamera(root, start);
        training.OrigCamera = context.Camera;
        training.QueenInstruction = ScreenBanner.Build(root, "Instruction", "Burn the five training dummies.");
        training.QueenInstruction.SetActive(false);
        training.controls = context.Controls;
        training.goalLine = context.Hud.Objective;
    }

    /// <summary>The lawn the dummies stand on, <paramref name="offset"/> from the start, crossed by two sandy paths; it lies over the crossing.</summary>
    private static void TrainingGround(SceneObject root, Vector3 offset)
    {
        var lawn = root.CreateChild("Training ground", offset);
        ModelParts.Draw(lawn, new MeshBuilder()
            .Flat(new Vector3(0, 0.09f, 0), new Vector2(20f, 13f), SurfacePattern.Grass(Lawn))
            .Flat(new Vector3(0, 0.1f, 0), new Vector2(20f, 2.2f), SurfacePattern.Paving(Path))
            .Flat(new Vector3(0, 0.1f, 0), new Vector2(2.2f, 13f), SurfacePattern.Paving(Path))
            .Build("training ground"));
    }

    /// <summary>A camera that sweeps in over the dummies toward the dragon during the opening seconds.</summary>
    private static SceneObject FlightCamera(SceneObject root, Vector3 start)
    {
        var routes = root.CreateChild("Flight");
        var path = Targets.Route(
            routes,
            "Flight path",
            start + new Vector3(0f, 30f, -80f),
            start + new Vector3(10f, 16f, -50f),
            start + new Vector3(0f, 10f, -36f),
            start + new Vector3(-8f, 12f, -10f),
            start + new Vector3(0f, 12f, 14f));
        var camera = root.CreateChild("Flight camera");
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 55f;
        lens.Depth = 1;
        var flight = camera.AddComponent<SplineFollower>();
        flight.Path = path;
        flight.Speed = path.Length / 5f;
        flight.KeepUpright = false;
        camera.SetActive(false);
        return camera;
    }
}

/*
 * Places five dummies ahead of the level root, then wires a Level2 component to what it works
 * with: the game camera, a flight camera, an instruction banner, the controls, the objective line
 * and the dragon. Positions are offsets from the root, so the level is laid out around wherever
 * the root stands when Build runs. The flight camera and the banner are left switched off, and
 * nothing here turns them on.
 */
using System.Numerics;
using Emberwing.Game.Objectives;
using Emberwing.Platform.Core;
using Emberwing.Platform.Paths;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Scenes.Levels;

/// <summary>Level 2: a camera flight over the training ground, then burn the five training dummies.</summary>
public static class TrainingLevel
{
    /// <summary>Builds the level under its (inactive) root.</summary>
    public static void Build(SceneObject root, LevelContext context)
    {
        var start = root.Transform.Position;
        var dummies = root.CreateChild("Dummies");
        for (var i = 0; i < 5; i++)
        {
            // For i from 0 to 4, x runs -4, -2, 0, 2, 4 while z alternates between -24 and -27,
            // giving a zigzag row.
            Targets.Dummy(dummies, start + new Vector3(-4f + (2f * i), 0f, -24f - (3f * (i % 2))));
        }

        var training = root.CreateChild("Training").AddComponent<Level2>();
        training.AnimatedCamera = FlightCamera(root, start);
        training.OrigCamera = context.Camera;
        training.QueenInstruction = ScreenBanner.Build(root, "Instruction", "Burn the five training dummies.");
        training.QueenInstruction.SetActive(false);
        training.controls = context.Controls;
        training.goalLine = context.Hud.Objective;
        training.dragon = context.Dragon.Transform;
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
        // Dividing the length by five keeps the flight at about five seconds even when the route
        // points are moved.
        flight.Speed = path.Length / 5f;
        flight.KeepUpright = false;
        camera.SetActive(false);
        return camera;
    }
}

using System.Numerics;
using Emberwing.Game.Models;
using Emberwing.Game.Objectives;
using Emberwing.Game.Options;
using Emberwing.Game.Scenes;
using Emberwing.Game.Ui;
using Emberwing.Platform.Core;
using Emberwing.Platform.Paths;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Levels;

/// <summary>Level 9: a gold car laps the block ahead; catch it, body or claws, within 30 seconds, without the breath.</summary>
public static class SpecialCarLevel
{
    /// <summary>The mission's clock as designed, in seconds.</summary>
    public const int ClockSeconds = MissionAI.Mission2Seconds;

    private const float CarSpeed = 10f;

    /// <summary>Builds the level under its (inactive) root.</summary>
    public static void Build(SceneObject root, LevelContext context)
    {
        var mission = root.CreateChild("Mission").AddComponent<MissionAI>();
        mission.mission = MissionAI.Mission.Mission2;
        mission.btnWeapon = context.Hud.WeaponButton;
        // The clock reads its full time until its first tick, 2 s in.
        mission.txtTimer = LevelPieces.Clock(context, "Mission clock", SecondsText.Decimal(DifficultyRules.Seconds(ClockSeconds, PlayerOptions.Instance.Difficulty)));

        Vector3 P(float x, float z) => new(x, 0f, z);
        var lap = Targets.Route(root.CreateChild("Routes"), "Lap", P(51, -8), P(51, -44), P(93, -45), P(93, -3), P(55, -3));
        lap.Closed = true;
        var parts = PoliceCarModel.Create(root, Vector3.Zero);
        var car = parts.Root;
        car.Name = "Special car";
        car.Tag = Tags.SpecialCar;
        var paint = car.GetComponent<MeshRenderer>()!;
        paint.Color = new ColorRgba(255, 200, 60);
        paint.Emission = 0.35f;
        var body = car.AddComponent<BoxCollider>();
        body.Size = new Vector3(2.2f, 1.7f, 4.8f);
        body.Center = new Vector3(0, 0.85f, 0);
        mission.carSpecialCollider = body;
        var drive = car.AddComponent<SplineFollower>();
        drive.Path = lap;
        drive.Speed = CarSpeed;
        drive.Loop = true;
        foreach (var wheel in parts.Wheels)
        {
            wheel.AddComponent<Population.WheelMover>().X = true;
        }

        // The same chevron as every other target; the wreck it waits for never shows here, as the car is caught, not burnt.
        Targets.Marker(car, car.GetChild(0), 3.4f);

        var catchZone = LevelPieces.GoalVolume(car, "Catch zone", Vector3.Zero, new Vector3(5f, 5f, 8f), mission);
        catchZone.Transform.LocalPosition = Vector3.Zero;
        LevelPieces.Goal(root.CreateChild("Goal"), context, "Catch the gold car!").showOnStart = mission.txtTimer.SceneObject;
        LevelPieces.ArrowAt(root, context, car);
        LevelPieces.StoryLine(root, "The gold car carries the mayor's keys. Catch it!");
    }
}

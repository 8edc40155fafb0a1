/*
 * Lays out a two-stage mission under the level's root: a checkpoint group with two jeeps, then a
 * landing-zone group that starts inactive. One MissionAI carries the clock text and is also handed
 * to the landing trigger. Level8AI receives the checkpoint, the zone and the arrow, while
 * onCUbeandHeli on the zone holds the trigger, helicopter and banner, which start hidden
 * themselves. Build only creates and wires these parts.
 */
using System.Numerics;
using Emberwing.Game.Objectives;
using Emberwing.Game.Options;
using Emberwing.Game.Population;
using Emberwing.Game.Ui;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Levels;

/// <summary>Level 11: burn the checkpoint's two jeeps to reveal the landing zone, then reach it before the 120-second clock runs out.</summary>
public static class ExtractionLevel
{
    /// <summary>Where the helicopter waits.</summary>
    public static readonly Vector3 LandingZone = new(-48f, 0f, -96f);

    /// <summary>The mission's clock as designed, in seconds.</summary>
    public const int ClockSeconds = MissionAI.Mission4Seconds;

    /// <summary>Builds the level under its (inactive) root.</summary>
    public static void Build(SceneObject root, LevelContext context)
    {
        var start = root.Transform.Position;
        var mission = root.CreateChild("Mission").AddComponent<MissionAI>();
        mission.mission = MissionAI.Mission.Mission4;
        // The clock reads its full time until its first tick, 2 s in.
        mission.txtTimer = LevelPieces.Clock(context, "Mission clock", SecondsText.Decimal(DifficultyRules.Seconds(ClockSeconds, PlayerOptions.Instance.Difficulty)));

        var checkpoint = root.CreateChild("Checkpoint");
        // The offsets are added in world axes, so the level's heading does not turn them: the
        // jeeps stand 7 apart along X and 4 apart along Z.
        Targets.ParkedVehicle(checkpoint, start + new Vector3(-3.5f, 0f, -30f), 0f, jeep: true);
        Targets.ParkedVehicle(checkpoint, start + new Vector3(3.5f, 0f, -34f), 0f, jeep: true);
        // The goal's count is the checkpoint's child count as read here, so both jeeps must be
        // placed first and nothing else parented to the checkpoint before this.
        LevelPieces.Goal(checkpoint, context, "Checkpoint jeeps burnt", checkpoint.ChildCount, checkpoint).showOnStart = mission.txtTimer.SceneObject;

        var zone = root.CreateChild("Landing zone");
        zone.Transform.Position = LandingZone;
        Targets.GoalMarker(zone, "Pad", LandingZone, new ColorRgba(255, 220, 60)).GetComponent<Platform.Physics.BoxCollider>()!.Enabled = false;
        var cube = LevelPieces.GoalVolume(zone, "Landing trigger", LandingZone, new Vector3(12f, 10f, 12f), mission).SceneObject;
        cube.SetActive(false);
        var heli = Targets.Helicopter(zone, LandingZone + new Vector3(0f, 9f, -8f));
        heli.SetActive(false);
        var instruction = ScreenBanner.Build(root, "Landing instruction", "The landing zone is marked: follow the arrow, fast!");
        instruction.SetActive(false);
        LevelPieces.Goal(zone, context, "Reach the landing zone!");

        var lat = LevelPieces.ArrowAt(root, context, checkpoint);
        LevelPieces.StoryLine(root, "A friendly pilot waits beyond the checkpoint.");
        var reveal = zone.AddComponent<onCUbeandHeli>();
        reveal.cubeTrigger = cube;
        reveal.Heli = heli;
        reveal.Lat = lat;
        reveal.ArmyInstruction = instruction;

        zone.SetActive(false);
        // Level8AI sits on a child of its own because the zone has just been switched off, and a
        // component there would get no updates until something activated it.
        var script = root.CreateChild("Reveal").AddComponent<Level8AI>();
        script.PoliceCar = checkpoint;
        script.Army = zone;
        script.Arrow = lat.SceneObject;
    }
}

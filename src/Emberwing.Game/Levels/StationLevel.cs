using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Game.Session;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;

namespace Emberwing.Game.Levels;

/// <summary>Level 5: burn down the police station while the police shoot from their positions around it.</summary>
public static class StationLevel
{
    /// <summary>Where the station stands: in the crossing ahead of the start.</summary>
    public static readonly Vector3 Station = new(96f, 0f, -96f);

    /// <summary>Builds the level under its (inactive) root.</summary>
    public static void Build(SceneObject root, LevelContext context)
    {
        var station = Targets.PoliceStation(root, Station, scale: 0.72f);
        station.Transform.Rotation = Angles.FromEuler(0, 180, 0);

        Targets.Helicopter(root, Station + new Vector3(-10f, 24f, 12f));
        LevelPieces.Goal(station, context, "Burn down the police station");
        LevelPieces.ArrowAt(root, context, station);

        var blood = LevelPieces.BloodOverlay(root);
        // One position covers the start, so the dragon is under fire from the first second; one guards the door.
        ShootingPosition(root, "Street position", new Vector3(96, 0, -30), new Vector3(14, 8, 24), blood, context);
        ShootingPosition(root, "Door position", new Vector3(96, 0, -70), new Vector3(14, 8, 16), blood, context);
        PoliceDrones.Build(root, context, (1, 3, -3, -1), count: 3);
    }

    private static void ShootingPosition(SceneObject root, string name, Vector3 center, Vector3 size, SceneObject blood, LevelContext context)
    {
        var zoneObject = root.CreateChild(name);
        zoneObject.Transform.Position = center;
        LevelPieces.StandingTrigger(zoneObject, size);

        var police = zoneObject.CreateChild("Police");
        var officerA = Targets.PoliceUnit(police, center + new Vector3(-5f, 0.24f, -size.Z / 2f + 1f), context.Dragon.Transform);
        Targets.PoliceUnit(police, center + new Vector3(5f, 0.24f, -size.Z / 2f + 1f), context.Dragon.Transform);

        var sound = LevelPieces.Gunfire(zoneObject, size);
        var zone = zoneObject.AddComponent<ShootingTrigger>();
        zone.Healthbar = context.Healthbar;
        zone.blood = blood;
        zone.Soundtrigger = sound;
        zone.police = police;
        zone.Soldier = officerA;
        zone.Dragon = context.Dragon.Transform;
        zone.cause = LossCauses.StationPolice;
        Hud.BloodVignette.AddShooter(blood, police.Transform, () => zone.inTrigger, context);
    }
}

using System.Numerics;
using Emberwing.Game.Objectives;
using Emberwing.Game.Session;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Levels;

/// <summary>Level 10: police officers ring the dragon, which cannot walk; rifles on the roofs fire while it stays. Turn and burn them all.</summary>
public static class RooftopHuntLevel
{
    private const int Officers = 5;
    private const float RingRadius = 10f;

    /// <summary>Builds the level under its (inactive) root.</summary>
    public static void Build(SceneObject root, LevelContext context)
    {
        var start = root.Transform.Position;
        var mission = root.CreateChild("Mission").AddComponent<MissionAI>();
        mission.mission = MissionAI.Mission.Mission3;
        mission.moveJoystick = context.Hud.MoveJoystick;

        var police = root.CreateChild("Police");
        for (var i = 0; i < Officers; i++)
        {
            // Spread round the dragon, none straight ahead, so the first kill already asks for a turn.
            var angle = (MathF.PI * 2f * (i + 0.5f)) / Officers;
            var at = start + new Vector3(MathF.Sin(angle) * RingRadius * 0.6f, 0.24f, -MathF.Cos(angle) * RingRadius);
            LevelPieces.HuntedOfficer(police, at, context, mission);
        }

        LevelPieces.Goal(police, context, "Officers down", Officers, police);
        LevelPieces.ArrowToNearest(root, context, police);
        var blood = LevelPieces.BloodOverlay(root);
        LevelPieces.StoryLine(root, "Pinned in the square, the dragon turns to face them.");
        LevelPieces.RooftopRifles(root, "Rooftop rifles", start, new Vector3(14f, 12f, 30f), blood, context, LossCauses.RooftopRifles);
    }
}

/*
 * Places five hunted soldiers at fixed offsets from the start, each reporting its death to the
 * mission and following the dragon at a slow pace. The squad container feeds the goal count and
 * the arrow. Three delayed firing positions then cover the start area, sharing one blood overlay.
 */
using System.Numerics;
using Emberwing.Game.Objectives;
using Emberwing.Game.Population;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;

namespace Emberwing.Game.Levels;

/// <summary>Level 13: soldiers close in on the dragon while firing positions open around the start; defeat every soldier.</summary>
public static class LastStandLevel
{
    private const float SoldierPace = 0.3f;

    /// <summary>
    /// Offsets from the level's start, not world positions; the goal total is this array's length.
    /// </summary>
    private static readonly Vector3[] Posts =
    [
        new(-5f, 0f, -32f), new(5f, 0f, -38f), new(-4f, 0f, -48f), new(4f, 0f, -56f), new(0f, 0f, -66f),
    ];

    /// <summary>Builds the level under its (inactive) root.</summary>
    public static void Build(SceneObject root, LevelContext context)
    {
        var start = root.Transform.Position;
        var mission = root.CreateChild("Mission").AddComponent<MissionAI>();
        mission.mission = MissionAI.Mission.Mission6;

        var squad = root.CreateChild("Squad");
        foreach (var post in Posts)
        {
            var soldier = LevelPieces.HuntedSoldier(squad, start + post, context, mission);
            var legs = soldier.AddComponent<CharacterController>();
            legs.Radius = 0.4f;
            legs.Height = 1.8f;
            // Half the height of 1.8, so the capsule's bottom rests at the soldier's origin.
            legs.Center = new Vector3(0, 0.9f, 0);
            var follower = soldier.AddComponent<PlayerFollower>();
            follower.targetPlayer = context.Dragon.Transform;
            follower.followRange = 45;
            follower.maxForwardSpeed = SoldierPace;
        }

        LevelPieces.Goal(squad, context, "Soldiers down", Posts.Length, squad);
        LevelPieces.ArrowToNearest(root, context, squad);
        var blood = LevelPieces.BloodOverlay(root);
        LevelPieces.StoryLine(root, "The last squad comes for the dragon. Stand your ground.");
        for (var i = 0; i < 3; i++)
        {
            // Centres step back 6 m while each box is 30 m deep, so they overlap: relative to the
            // start, z from -15 to 3 lies inside all three.
            LevelPieces.DelayedPosition(root, $"Firing position {i + 1}", start + new Vector3(0f, 0f, -6f * i), new Vector3(14f, 12f, 30f), blood, context);
        }
    }
}

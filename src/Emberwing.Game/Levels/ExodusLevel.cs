/*
 * Lays out six walking routes that converge on the evacuation point and puts one fleeing citizen
 * on each. The citizens share one container, which carries the target counter and is handed to
 * both the goal line and the objective arrow. A citizen created elsewhere would be missed by both.
 */
using System.Numerics;
using Emberwing.Game.Objectives;
using Emberwing.Game.Scenes;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Levels;

/// <summary>Level 4: citizens make for the evacuation point; not one of them may reach it.</summary>
public static class ExodusLevel
{
    private const float WalkSpeed = 2.2f;

    /// <summary>The evacuation point.</summary>
    public static readonly Vector3 Evacuation = new(48f, 0f, 60f);

    /// <summary>Builds the level under its (inactive) root.</summary>
    public static void Build(SceneObject root, LevelContext context)
    {
        var routes = root.CreateChild("Routes");
        var citizens = root.CreateChild("Citizens");
        citizens.AddComponent<CountTargets>();
        Vector3 P(float x, float z) => new(x, 0f, z);
        // Each route's last point lies at z 62 with x from 46 to 49, just past the marker at (48,
        // 60), so the walks all end there.
        var walks = new[]
        {
            Targets.Route(routes, "Walk 1", P(46, -40), P(46, 10), P(46, 62)),
            Targets.Route(routes, "Walk 2", P(50, -70), P(50, 0), P(49, 62)),
            Targets.Route(routes, "Walk 3", P(44, -100), P(44, -20), P(47, 62)),
            Targets.Route(routes, "Walk 4", P(10, -51), P(40, -51), P(46, -44), P(46, 62)),
            Targets.Route(routes, "Walk 5", P(90, -45), P(56, -45), P(50, -38), P(48, 62)),
            Targets.Route(routes, "Walk 6", P(52, -130), P(52, -40), P(48, 62)),
        };
        for (var i = 0; i < walks.Length; i++)
        {
            Targets.FleeingCitizen(citizens, walks[i], variant: i * 7 + 3, WalkSpeed);
        }

        Targets.GoalMarker(root, "Evacuation point", Evacuation, new ColorRgba(120, 255, 120)).Tag = Tags.DestinationStop;
        // The total follows the route table, one citizen per route, so a seventh walk makes it 7.
        LevelPieces.Goal(citizens, context, "Citizens stopped", walks.Length, citizens);
        LevelPieces.ArrowToNearest(root, context, citizens);
    }
}

/*
 * Builds two groups of four citizens who walk straight lanes to a marker, and links them so that
 * the first leads to the second. Wave makes each group with its routes, CountChild rule and
 * CitizenInstantiate; Build then joins the rules to markers, clocks and goal lines. The second
 * wave and its marker start inactive, and the first wave's rule holds both. The waves must exist
 * before the linking, which reads their CountChild components.
 */
using System.Numerics;
using Emberwing.Game.Objectives;
using Emberwing.Game.Population;
using Emberwing.Game.Scenes;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Levels;

/// <summary>Level 6: two waves of citizens make for a marker each, against the clock; clearing a wave brings the next.</summary>
/// <remarks>
/// The first wave's clock goes on running after it is cleared and still ends the level, so once the second wave is out
/// the HUD shows whichever of the two clocks runs out first.
/// </remarks>
public static class RushHourLevel
{
    private const float WalkSpeed = 1.8f;

    /// <summary>Builds the level under its (inactive) root.</summary>
    public static void Build(SceneObject root, LevelContext context)
    {
        var start = root.Transform.Position;
        Vector3 P(float x, float z) => start + new Vector3(x, 0f, z);
        var routes = root.CreateChild("Routes");

        var firstMarker = Targets.GoalMarker(root, "Wave 1 destination", P(0, 56), new ColorRgba(255, 120, 200));
        firstMarker.Tag = Tags.Destination;
        var secondMarker = Targets.GoalMarker(root, "Wave 2 destination", P(60, -68), new ColorRgba(255, 120, 200));
        secondMarker.Tag = Tags.Destination;
        // The trigger is 14 wide and 6 deep; a quarter turn lays the wide side across these lanes,
        // which run along x. It then spans z -75 to -61, around lanes at -66 to -70.
        secondMarker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        secondMarker.SetActive(false);

        // The lanes end at z 60, beyond the trigger's 53 to 59, so walkers pass through it instead
        // of stopping short. Starts lie 20 apart.
        var first = Wave(root, "Wave 1", routes, [
            [P(-3, -90), P(-3, 60)], [P(3, -110), P(3, 60)], [P(-2, -130), P(-2, 60)], [P(2, -150), P(2, 60)],
        ], seconds: 240, variant: 2);
        var second = Wave(root, "Wave 2", routes, [
            [P(-60, -66), P(64, -66)], [P(-80, -70), P(64, -70)], [P(-100, -67), P(64, -67)], [P(-120, -69), P(64, -69)],
        ], seconds: 120, variant: 11);
        second.SetActive(false);

        var rule = first.GetComponent<CountChild>()!;
        rule.nextWave = second;
        rule.nextDestination = secondMarker;
        second.GetComponent<CountChild>()!.islast = true;

        var clocks = context.Hud.Timer.SceneObject.Parent!;
        var firstClock = LevelPieces.Clock(context, "Wave 1 clock");
        var secondClock = LevelPieces.Clock(context, "Wave 2 clock");
        rule.timertext = firstClock;
        second.GetComponent<CountChild>()!.timertext = secondClock;

        firstClock.SceneObject.SetActive(true);
        // The 4 here and in the second goal equals the walks given to each wave; change them
        // together.
        var firstLine = LevelPieces.Goal(first, context, "Wave 1/2: citizens stopped", 4, first);
        firstLine.showOnStart = clocks;
        LevelPieces.Goal(second, context, "Wave 2/2: citizens stopped", 4, second);
        var sooner = second.AddComponent<SoonerClock>();
        sooner.First = rule;
        sooner.Second = second.GetComponent<CountChild>()!;
        LevelPieces.ArrowToNearest(root, context, first, second);
    }

    private static SceneObject Wave(SceneObject root, string name, SceneObject routes, Vector3[][] walks, int seconds, int variant)
    {
        var wave = root.CreateChild(name);
        for (var i = 0; i < walks.Length; i++)
        {
            var walk = Targets.Route(routes, $"{name} walk {i + 1}", walks[i]);
            var citizen = Targets.Citizen(wave, walk, variant + (i * 3));
            // Targets.Citizen turns looping on for closed strolls; these lanes are open, so it is
            // turned off again.
            citizen.GetComponent<Platform.Paths.SplineFollower>()!.Loop = false;
            citizen.SetActive(false);
        }

        var rule = wave.AddComponent<CountChild>();
        rule.citizen = true;
        rule.time = seconds;
        wave.AddComponent<CitizenInstantiate>().Citizens = wave.Transform;
        return wave;
    }
}

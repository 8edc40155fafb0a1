/*
 * Holds the campaign as data: the static list is filled once, when the type is first used, and
 * each entry goes through the private Level helper, which works out the start from the number. The
 * build methods are only stored as delegates here; a level's content is made when
 * LevelBuilder.Build invokes the entry's delegate. Get looks up by list position while Numbers
 * reads the stored Number, so entries must stay in ascending order without gaps, and LevelWinLines
 * must keep the same order. Get has no range check of its own, so 0 or Count + 1 throws.
 */
using System.Numerics;
using Emberwing.Game.City;

namespace Emberwing.Game.Levels;

/// <summary>The thirteen levels of the gameplay scene, the one list the scene, the level picker and the tests read.</summary>
public static class LevelTable
{
    /// <summary>Every level in order; level N is at index N - 1.</summary>
    public static IReadOnlyList<LevelInfo> Levels { get; } =
    [
        Level(
            1, "First flight", "Learn to walk, fly, claw and breathe fire.",
            "Nothing loses this level: take your time.",
            "Each message waits for the control it names; the glow shows where it sits on the screen.", FirstFlightLevel.Build),
        Level(
            2, "Training grounds", "Burn the five training dummies.",
            "Nothing loses this level.",
            "The dummies stand in a row ahead of you: walk up and hold the fire.", TrainingLevel.Build),
        Level(
            3, "Pursuit", "Stop every police car before one gets through.",
            "You lose if one police car reaches the blue gate in the south, or your health runs out.",
            "The cars wake one every 5 s; follow the arrow and burn the moving ones first.", PursuitLevel.Build),
        Level(
            4, "Exodus", "No citizen may reach the evacuation point.",
            "You lose if one citizen reaches the green evacuation point.",
            "They all walk the same street north: wait for them there.", ExodusLevel.Build),
        Level(
            5, "Station", "Burn down the police station.",
            "You lose if the police in their shooting positions wear your health down.",
            "Keep the breath on the station; it burns down five seconds after it catches.", StationLevel.Build),
        Level(
            6, "Rush hour", "Clear each wave before time runs out.",
            "You lose if a wave's clock runs out, or a citizen reaches the wave's marker.",
            "Each wave's citizens wake one every 5 s along the street; the next wave waits at the next crossing.", RushHourLevel.Build),
        Level(
            7, "Gun nests", "Silence every machine gun.",
            "You lose if the guns wear your health down.",
            "A nest only hurts you inside its red zone: dive in, burn the gun, get out.", GunNestLevel.Build),
        Level(
            8, "Two fronts", "Wreck the police, then face the army.",
            "You lose if a police car or an army jeep reaches its goal, or your health runs out.",
            "The arrow points at the next target; the army only comes once the police are gone.", TwoFrontsLevel.Build),
        Level(
            9, "Gold car", "Catch the gold car within 30 seconds.",
            "You lose when the 30 seconds run out.",
            "Your fire is gone on this level: fly into the gold car or swing your claws at it.", SpecialCarLevel.Build) with { ClockSeconds = SpecialCarLevel.ClockSeconds },
        Level(
            10, "Rooftop hunt", "Take out every police officer without moving.",
            "You lose if the police officers on the rooftops wear your health down.",
            "You cannot walk here: turn on the spot and burn them one by one.", RooftopHuntLevel.Build),
        Level(
            11, "Extraction", "Reach the landing zone before the clock runs out.",
            "You lose when the 120 seconds run out.",
            "Burn the two jeeps at the checkpoint: that reveals the landing zone, and the arrow points at it.", ExtractionLevel.Build) with { ClockSeconds = ExtractionLevel.ClockSeconds },
        Level(
            12, "Time bomb", "Get clear of the bomb before it blows.",
            "You lose if you are within 8 m of the bomb when it blows, or the sentries wear your health down.",
            "Your fire is gone: fly to the bomb crate, and once it is set, get well away.", TimeBombLevel.Build),
        Level(
            13, "Last stand", "Defeat every soldier.",
            "You lose if the soldiers wear your health down.",
            "They come to you: meet them in the open before their firing positions open.", LastStandLevel.Build),
    ];

    /// <summary>The number of levels.</summary>
    public static int Count => Levels.Count;

    /// <summary>Level <paramref name="number"/> (1-based).</summary>
    public static LevelInfo Get(int number) => Levels[number - 1];

    /// <summary>The level numbers, 1 to <see cref="Count"/>.</summary>
    public static IEnumerable<int> Numbers => Levels.Select(l => l.Number);

    /// <summary>
    /// Derives the start from the number alone, so renumbering a level also moves its dragon, while
    /// content placed at fixed world positions, such as the gun nests, stays put. ClockSeconds is
    /// left null; a level whose texts name a clock adds it using "with", and the texts must contain
    /// that figure exactly as "30 seconds" for LevelInfo.At to swap it on other difficulties.
    /// </summary>
    private static LevelInfo Level(
        int number, string name, string briefing, string lostWhen, string hint, Action<Platform.Core.SceneObject, LevelContext> build)
    {
        // Spread the starts over the street grid; each faces up its street toward the city's inside.
        var i = ((number - 1) % 5) - 2;
        // Integer division gives a new row after every five levels, while the remainder picks the
        // column from -2 to 2. Level 7 gives i = 6 % 5 - 2 = -1 and j = 6 / 5 - 1 = 0; level 13
        // gives i = 0 and j = 1. No two levels share a crossing, but a sixteenth would open row 2,
        // so the street grid must reach that far.
        var j = ((number - 1) / 5) - 1;
        // The start lies 20 units along +Z from the crossing, not on it, and the heading is 0 for
        // every level.
        return new LevelInfo(number, name, briefing, lostWhen, hint, CityBuilder.Crossing(i, j) + new Vector3(0, 0, 20f), 0f, build);
    }
}

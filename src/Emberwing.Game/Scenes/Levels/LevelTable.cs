using System.Numerics;

namespace Emberwing.Game.Scenes.Levels;

/// <summary>The thirteen levels of the gameplay scene, the one list the scene, the level picker and the tests read.</summary>
public static class LevelTable
{
    /// <summary>Every level in order; level N is at index N - 1.</summary>
    public static IReadOnlyList<LevelInfo> Levels { get; } =
    [
        Level(1, "First flight", "Learn to walk, fly, claw and breathe fire.", null),
        Level(2, "Training grounds", "Burn the five training dummies.", TrainingLevel.Build),
        Level(3, "Pursuit", "Stop every police car before one gets through.", PursuitLevel.Build),
        Level(4, "Exodus", "No citizen may reach the evacuation point.", ExodusLevel.Build),
        Level(5, "Station", "Burn down the police station.", StationLevel.Build),
        Level(6, "Rush hour", "Clear each wave before time runs out.", null),
        Level(7, "Gun nests", "Silence every machine gun.", GunNestLevel.Build),
        Level(8, "Two fronts", "Wreck the police, then face the army.", null),
        Level(9, "Special car", "Catch the special car within 30 seconds.", null),
        Level(10, "Rooftop hunt", "Take out every soldier without moving.", null),
        Level(11, "Extraction", "Reach the landing zone before the clock runs out.", null),
        Level(12, "Time bomb", "Get clear of the bomb before it blows.", null),
        Level(13, "Last stand", "Defeat every soldier.", null),
    ];

    /// <summary>The number of levels.</summary>
    public static int Count => Levels.Count;

    /// <summary>Level <paramref name="number"/> (1-based).</summary>
    public static LevelInfo Get(int number) => Levels[number - 1];

    /// <summary>The numbers of the levels that have their real content.</summary>
    public static IEnumerable<int> BuiltNumbers => Levels.Where(l => l.Built).Select(l => l.Number);

    private static LevelInfo Level(int number, string name, string briefing, Action<Platform.Core.SceneObject, LevelContext>? build)
    {
        // Spread the starts over the street grid; each faces up its street toward the city's inside.
        var i = ((number - 1) % 5) - 2;
        var j = ((number - 1) / 5) - 1;
        return new LevelInfo(number, name, briefing, CityBuilder.Crossing(i, j) + new Vector3(0, 0, 20f), 0f, build);
    }
}

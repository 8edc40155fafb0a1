namespace Emberwing.Game.Levels;

/// <summary>What the completion panel says when each level is won, in the words of its own goal.</summary>
public static class LevelWinLines
{
    /// <summary>Level N's line at index N - 1, one for every level of <see cref="LevelTable"/>.</summary>
    public static IReadOnlyList<string> Lines { get; } =
    [
        "You can walk, fly, claw and breathe fire. The city awaits!",
        "All five dummies burnt. On to the city!",
        "Every police car is stopped. On to the next!",
        "No citizen got away. On to the next!",
        "The police station is ashes. On to the next!",
        "Both waves cleared in time. On to the next!",
        "Every machine gun is silent. On to the next!",
        "The police and the army are beaten. On to the next!",
        "The gold car is caught. On to the next!",
        "Every police officer is down. On to the next!",
        "You reached the landing zone in time. On to the next!",
        "You got clear before the bomb blew. On to the next!",
        "Every soldier is down.",
    ];
}

namespace Emberwing.Game.Session;

/// <summary>Where the host is saving the replay of the level being played, for the end-of-level dialogs to name.</summary>
public static class ReplayNotice
{
    /// <summary>The replay file of the running level as the player should read it; null when nothing is recorded.</summary>
    public static string? SavedPath { get; set; }

    /// <summary>The line the level-complete and game-over dialogs show: where the replay is, or nothing.</summary>
    public static string Line => SavedPath is { } path ? $"Replay saved: {path}" : "";
}

namespace Emberwing.Game.Session;

/// <summary>How the end-of-level dialogs name where the host is saving the level's replay (<see cref="GameRun.SavedReplayPath"/>).</summary>
public static class ReplayNotice
{
    /// <summary>The line the level-complete and game-over dialogs show: where the replay is, or nothing.</summary>
    public static string Line(GameRun run) => run.SavedReplayPath is { } path ? $"Replay saved: {path}" : "";
}

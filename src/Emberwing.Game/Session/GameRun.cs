using Emberwing.Game.Options;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Session;

/// <summary>What one run of the game keeps beyond a scene, bound to that run's engine, so two engines in one process keep their own.</summary>
/// <remarks><see cref="SharedState.Begin"/> binds a fresh one to each engine <see cref="EmberwingGame.Start"/> creates.</remarks>
public sealed class GameRun
{
    /// <summary>The difficulty of the level being played, fixed when its session begins.</summary>
    public Difficulty LevelDifficulty { get; set; } = Difficulty.Normal;

    /// <summary>The replay file of the running level as the player should read it; null when nothing is recorded.</summary>
    public string? SavedReplayPath { get; set; }

    /// <summary>Whether this run has said once that the promo feed cannot be reached.</summary>
    public bool PromoOfflineNoted { get; set; }

    /// <summary>The run <paramref name="engine"/> plays.</summary>
    public static GameRun Of(Engine engine) => engine.Bound<GameRun>();
}

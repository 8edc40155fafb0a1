namespace Emberwing.Game.Options;

/// <summary>What the difficulty changes: the damage the dragon takes and the length of the level clocks.</summary>
/// <remarks>
/// The level being played keeps the difficulty it started with (<see cref="Session.GameRun.LevelDifficulty"/>, set when its session begins), so a
/// change on the settings screen mid-level applies from the next level on. Normal is exactly the game as designed.
/// Easy halves the damage and gives the clocks half as long again; Hard takes half as much damage again and a quarter
/// off every clock, which still leaves the tightest one (the special car's 23 s) room for a player who goes straight for it.
/// </remarks>
public static class DifficultyRules
{
    /// <summary>The factor on every damage step the dragon takes at <paramref name="difficulty"/>.</summary>
    public static float DamageFactor(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => 0.5f,
        Difficulty.Hard => 1.5f,
        _ => 1f,
    };

    /// <summary>A clock of <paramref name="seconds"/> as designed, at <paramref name="difficulty"/>, in whole seconds (rounded up).</summary>
    public static int Seconds(int seconds, Difficulty difficulty) => (int)MathF.Ceiling(seconds * ClockFactor(difficulty));

    private static float ClockFactor(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => 1.5f,
        Difficulty.Hard => 0.75f,
        _ => 1f,
    };
}

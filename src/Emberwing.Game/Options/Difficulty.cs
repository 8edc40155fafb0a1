namespace Emberwing.Game.Options;

/// <summary>How hard the levels are; Normal is the game as designed.</summary>
public enum Difficulty
{
    /// <summary>Less damage taken, longer clocks.</summary>
    Easy,

    /// <summary>The game as designed.</summary>
    Normal,

    /// <summary>More damage taken, shorter clocks.</summary>
    Hard,
}

using System.Globalization;
using System.Numerics;
using Emberwing.Game.Options;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Levels;

/// <summary>One level of the gameplay scene: its number, name and briefing, where the dragon starts, and what builds it.</summary>
/// <param name="Number">1-based, as the progress store and the level buttons count.</param>
/// <param name="Name">The name players see.</param>
/// <param name="Briefing">The goal in one line, as the briefing states it.</param>
/// <param name="LostWhen">What loses the level, in a sentence for the briefing.</param>
/// <param name="Hint">One tip for the briefing.</param>
/// <param name="Start">Where the dragon starts, on the street grid.</param>
/// <param name="Heading">The dragon's heading at the start, in degrees.</param>
/// <param name="Build">Fills the level's root with its content.</param>
public sealed record LevelInfo(int Number, string Name, string Briefing, string LostWhen, string Hint, Vector3 Start, float Heading, Action<SceneObject, LevelContext> Build)
{
    /// <summary>The level clock's length as designed, in seconds, when the briefing names it; null when it names none.</summary>
    public int? ClockSeconds { get; init; }

    /// <summary>
    /// <paramref name="text"/> (one of this level's briefing lines) as it reads at <paramref name="difficulty"/>: word for
    /// word on Normal; elsewhere the clock it names ("30 seconds") is the one the difficulty gives ("45 seconds").
    /// </summary>
    public string At(Difficulty difficulty, string text)
    {
        if (difficulty == Difficulty.Normal || ClockSeconds is not { } designed)
        {
            return text;
        }

        var given = DifficultyRules.Seconds(designed, difficulty);
        return text.Replace(Seconds(designed), Seconds(given), StringComparison.Ordinal);
    }

    private static string Seconds(int seconds) => string.Create(CultureInfo.InvariantCulture, $"{seconds} seconds");
}

using System.Globalization;

namespace Emberwing.Game.Session;

/// <summary>One finished run of a level: how long it took in game time and the health left at the end (null when not known).</summary>
public readonly record struct LevelRecord(int Milliseconds, int? HealthPercent)
{
    /// <summary>The longest time kept; anything longer (or not above 0) in the store is taken as damaged.</summary>
    public const int MaxMilliseconds = 24 * 60 * 60 * 1000;

    /// <summary>The time as minutes, seconds and tenths, like "1:07.4".</summary>
    public string TimeText
    {
        get
        {
            var tenths = Milliseconds / 100;
            return string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");
        }
    }

    /// <summary>True when this run beats <paramref name="best"/>: faster, or as fast with more health left.</summary>
    public bool Beats(LevelRecord? best) =>
        best is not { } b || Milliseconds < b.Milliseconds || (Milliseconds == b.Milliseconds && (HealthPercent ?? 0) > (b.HealthPercent ?? 0));
}

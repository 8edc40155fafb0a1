using System.Globalization;

namespace Emberwing.Game.Ui;

/// <summary>Whole seconds as a clock reads them, "m:ss" (117 reads "1:57"); the common ones are made once, so a ticking display allocates nothing.</summary>
public static class ClockText
{
    private const int Cached = 600;
    private static readonly string[] Texts = [.. Enumerable.Range(0, Cached).Select(Build)];

    /// <summary>The clock text for <paramref name="seconds"/>; below 0 reads "0:00".</summary>
    public static string Of(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return seconds < Cached ? Texts[seconds] : Build(seconds);
    }

    private static string Build(int seconds) => string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
}

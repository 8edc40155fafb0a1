using System.Globalization;

namespace Emberwing.Game.Ui;

/// <summary>Whole seconds as the level clocks write them: plain decimal ("117") or with "sec" straight after ("117sec").</summary>
/// <remarks>The texts up to ten minutes are made once, so a ticking clock allocates nothing.</remarks>
public static class SecondsText
{
    private const int Cached = 600;
    private static readonly string[] Plain = [.. Enumerable.Range(0, Cached).Select(BuildPlain)];
    private static readonly string[] WithSec = [.. Enumerable.Range(0, Cached).Select(BuildWithSec)];

    /// <summary><paramref name="seconds"/> in decimal, as the mission clock shows it.</summary>
    public static string Decimal(int seconds) => seconds is >= 0 and < Cached ? Plain[seconds] : BuildPlain(seconds);

    /// <summary><paramref name="seconds"/> in decimal followed by "sec" with no space, as the wave clocks show it (300 reads "300sec").</summary>
    public static string Sec(int seconds) => seconds is >= 0 and < Cached ? WithSec[seconds] : BuildWithSec(seconds);

    private static string BuildPlain(int seconds) => seconds.ToString(CultureInfo.InvariantCulture);

    private static string BuildWithSec(int seconds) => BuildPlain(seconds) + "sec";
}

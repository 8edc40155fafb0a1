/*
 * Converts stopwatch ticks to milliseconds and condenses a list of samples into one line.
 */
using System.Diagnostics;

namespace Emberwing.Bench;

/// <summary>Summaries of per-step timings in milliseconds.</summary>
internal static class Timing
{
    public static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    public static string Summary(List<double> samples)
    {
        var sorted = samples.Order().ToArray();
        // The p95 index is truncated: 100 samples read sorted[95].
        return $"mean {sorted.Average():F3} ms, median {sorted[sorted.Length / 2]:F3}, p95 {sorted[(int)(sorted.Length * 0.95)]:F3}, max {sorted[^1]:F3}";
    }
}

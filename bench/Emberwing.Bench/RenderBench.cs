using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Emberwing.Bench;

/// <summary>
/// The window's frame time with the shipped render defaults against the reference path: the heaviest level and the
/// Sandbox, each played at a fixed step for <see cref="Frames"/> frames, three runs each, interleaved so a change in
/// the machine's load hits both alike. Runs the built game under Xvfb when there is no display.
/// </summary>
public static partial class RenderBench
{
    private const int Frames = 1500;
    private const int Runs = 3;

    // Level 7 draws the most (measured with the reference path across the levels).
    private static readonly (string Name, string[] Args)[] Cases =
    [
        ("level 7", ["--level", "7", "--autoplay"]),
        ("Sandbox", ["--scene", "Sandbox"]),
    ];

    public static void Run()
    {
        var game = LocateGame();
        Console.WriteLine($"render: {Environment.ProcessorCount} cores, load {File.ReadAllText("/proc/loadavg").Trim()} at start");
        foreach (var (name, args) in Cases)
        {
            var shipped = new List<Result>();
            var reference = new List<Result>();
            for (var run = 0; run < Runs; run++)
            {
                shipped.Add(Play(game, args, []));
                reference.Add(Play(game, args, ["--set", "RenderPreset=reference"]));
            }

            var shippedMedian = Median(shipped.Select(r => r.MedianMs));
            var referenceMedian = Median(reference.Select(r => r.MedianMs));
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"render {name}: {Frames} frames x {Runs} runs each; median frame shipped {shippedMedian:F2} ms ({1000 / shippedMedian:F0} fps), "
                + $"reference {referenceMedian:F2} ms ({1000 / referenceMedian:F0} fps), ratio {referenceMedian / shippedMedian:F2}; "
                + $"runs shipped [{Join(shipped)}] reference [{Join(reference)}]; drawing allocated {shipped.Max(r => r.DrawBytes):F1} bytes per frame at most; "
                + $"first frame shown after {shipped.Max(r => r.FirstShownMs)} ms; load {File.ReadAllText("/proc/loadavg").Trim()}"));
        }
    }

    private static Result Play(string game, string[] args, string[] extra)
    {
        string[] gameArgs = [game, .. args, "--fixed-step", "--uncapped", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--stats", .. extra];
        var display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var info = new ProcessStartInfo(display ? "dotnet" : "xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in display ? gameArgs : ["-a", "-s", "-screen 0 1280x720x24", "dotnet", .. gameArgs])
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("Could not start the game.");
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _ = error.Result;
        var stats = StatsLine().Match(output);
        if (!stats.Success)
        {
            throw new InvalidOperationException($"No frame stats from the game:\n{output}");
        }

        var shown = FirstShownLine().Match(output);
        return new Result(
            double.Parse(stats.Groups["median"].Value, CultureInfo.InvariantCulture),
            double.Parse(stats.Groups["draw"].Value, CultureInfo.InvariantCulture),
            shown.Success ? int.Parse(shown.Groups["ms"].Value, CultureInfo.InvariantCulture) : -1);
    }

    private static string LocateGame()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Emberwing.slnx")))
        {
            directory = directory.Parent;
        }

        var dll = directory is null ? "" : Path.Combine(directory.FullName, "src", "Emberwing", "bin", "Release", "net10.0", "Emberwing.dll");
        return File.Exists(dll) ? dll : throw new FileNotFoundException("Build the solution in Release first.", dll);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static string Join(List<Result> results) =>
        string.Join(" ", results.Select(r => r.MedianMs.ToString("F2", CultureInfo.InvariantCulture)));

    [GeneratedRegex(@"median frame (?<median>[0-9.]+) ms.*bytes in the whole frame, (?<draw>[0-9.]+) bytes in drawing")]
    private static partial Regex StatsLine();

    [GeneratedRegex(@"First frame shown (?<ms>[0-9]+) ms")]
    private static partial Regex FirstShownLine();

    private readonly record struct Result(double MedianMs, double DrawBytes, int FirstShownMs);
}

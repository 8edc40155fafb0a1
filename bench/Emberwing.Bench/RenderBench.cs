/*
 * Starts the built game as a child process for each pairing of window size and case, and writes
 * one summary line per pairing to the console. Run alternates shipped and reference plays, adds a
 * full-scale play for the picture comparison, and reduces the results to medians. Play takes one
 * process from its argument list to a parsed Result and gives it a fresh data directory. The
 * regular expressions at the end depend on the exact wording of the game's output, so a change to
 * that text must be made here too.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Emberwing.Bench;

/// <summary>
/// The window's frame time with the shipped render defaults against the reference path: the heaviest level and the
/// Sandbox at 1280x720 and 1920x1080, each played at a fixed step for <see cref="Frames"/> frames, three runs each,
/// interleaved so a change in the machine's load hits both alike. One more run at full scale with FXAA gives the
/// picture the shipped one is compared with (PSNR of the last frame, the same frame of the same fixed-step run).
/// Runs the built game under Xvfb when there is no display.
/// </summary>
public static partial class RenderBench
{
    // Frame 600 of the autopilot is the picture the sharpness has been judged on before.
    private const int Frames = 600;
    /// <summary>
    /// Kept odd so that a middle run exists: of three sorted runs, index 3 / 2 = 1 has one run on
    /// either side.
    /// </summary>
    private const int Runs = 3;

    // Level 7 draws the most (measured with the reference path across the levels).
    private static readonly (string Name, string[] Args)[] Cases =
    [
        ("level 7", ["--level", "7", "--autoplay"]),
        ("Sandbox", ["--scene", "Sandbox"]),
    ];

    /// <summary>
    /// The virtual screen in Play is 1920x1080, so a larger size added here needs a larger screen
    /// there.
    /// </summary>
    private static readonly string[] Sizes = ["1280x720", "1920x1080"];

    public static void Run()
    {
        var game = LocateGame();
        // This directory is not deleted at the end, so the pictures can be looked at afterwards;
        // only the per-run data directories are removed.
        var pictures = Directory.CreateTempSubdirectory("emberwing-render-bench-");
        Console.WriteLine($"render: {Environment.ProcessorCount} cores, load {Load()} at start; pictures in {pictures.FullName}");
        foreach (var size in Sizes)
        {
            foreach (var (name, args) in Cases)
            {
                // The common stem of both pictures: "level 7" at 1280x720 gives
                // "level-7-1280x720", followed by "-shipped.png" or "-full.png".
                var shot = Path.Combine(pictures.FullName, $"{name.Replace(' ', '-')}-{size}");
                string[] window = [.. args, "--set", $"WindowSize={size}"];
                var shipped = new List<Result>();
                var reference = new List<Result>();
                for (var run = 0; run < Runs; run++)
                {
                    shipped.Add(Play(game, window, run == 0 ? ["--screenshot", shot + "-shipped.png"] : []));
                    reference.Add(Play(game, window, ["--set", "RenderPreset=reference"]));
                }

                // The timing of this play is dropped; it only writes the second picture, which
                // must exist before the comparison reads it.
                Play(game, window, ["--set", "RenderScale=1", "--set", "AntiAliasing=fxaa", "--screenshot", shot + "-full.png"]);
                var psnr = PngPicture.Read(shot + "-full.png").PsnrAgainst(PngPicture.Read(shot + "-shipped.png"));
                var shippedMedian = Median(shipped.Select(r => r.MedianMs));
                var referenceMedian = Median(reference.Select(r => r.MedianMs));
                // The run at the same middle index that Median uses, so the scale and triangle
                // count printed belong to the run whose frame time is reported.
                var typical = shipped.OrderBy(r => r.MedianMs).ElementAt(Runs / 2);
                // Frame times turn into rates as 1000 / ms, so 8 ms is 125 fps. A ratio above 1
                // means the shipped defaults are faster: 12 ms against 8 ms gives 1.50.
                Console.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"render {name} {size}: {Frames} frames x {Runs} runs each; median frame shipped {shippedMedian:F2} ms ({1000 / shippedMedian:F0} fps), "
                    + $"reference {referenceMedian:F2} ms ({1000 / referenceMedian:F0} fps), ratio {referenceMedian / shippedMedian:F2}; "
                    + $"shipped render scale {typical.Scale}, triangles per frame shipped {typical.Triangles} reference {reference[0].Triangles}; "
                    + $"PSNR against full scale {psnr:F1} dB; "
                    + $"runs shipped [{Join(shipped)}] reference [{Join(reference)}]; allocating frames shipped [{string.Join("; ", shipped.Select(r => r.Allocations))}]; "
                    + $"first frame shown after {shipped.Max(r => r.FirstShownMs)} ms; load {Load()}"));
            }
        }
    }

    private static Result Play(string game, string[] args, string[] extra)
    {
        var data = Directory.CreateTempSubdirectory("emberwing-render-run-");
        string[] gameArgs = [game, .. args, "--fixed-step", "--uncapped", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--stats", "--data-dir", data.FullName, .. extra];
        var display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var info = new ProcessStartInfo(display ? "dotnet" : "xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Each entry is passed as one argument without quoting, so the whole "-screen 0
        // 1920x1080x24" reaches xvfb-run as the value of -s, and paths may contain spaces. The -a
        // lets xvfb-run pick a free display number.
        foreach (var arg in display ? gameArgs : ["-a", "-s", "-screen 0 1920x1080x24", "dotnet", .. gameArgs])
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("Could not start the game.");
        // Both streams are drained at the same time: if standard error were left until later, a
        // full pipe could block the game while this thread waits for the end of its standard
        // output.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _ = error.Result;
        // Deleted only after the process has exited, because the game was given this directory for
        // its data.
        data.Delete(recursive: true);
        var stats = StatsLine().Match(output);
        var render = RenderLine().Match(output);
        if (!stats.Success || !render.Success)
        {
            throw new InvalidOperationException($"No frame stats from the game:\n{output}");
        }

        var shown = FirstShownLine().Match(output);
        // Only the values that are calculated with become numbers; the others stay as the game
        // printed them. A missing first-frame line is tolerated and gives -1, unlike the two
        // statistics lines above.
        return new Result(
            double.Parse(stats.Groups["median"].Value, CultureInfo.InvariantCulture),
            stats.Groups["allocations"].Value,
            render.Groups["triangles"].Value,
            render.Groups["scale"].Value,
            shown.Success ? int.Parse(shown.Groups["ms"].Value, CultureInfo.InvariantCulture) : -1);
    }

    private static string Load() => File.ReadAllText("/proc/loadavg").Trim();

    /// <summary>
    /// Climbs from the benchmark's own binaries to the directory holding Emberwing.slnx. If the
    /// root is passed without finding it, the path stays empty, the existence check fails and the
    /// same exception is thrown as for a missing build.
    /// </summary>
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

    /// <summary>
    /// For an even count this takes the upper of the two middle values, and an empty sequence
    /// throws.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static string Join(List<Result> results) =>
        string.Join(" ", results.Select(r => r.MedianMs.ToString("F2", CultureInfo.InvariantCulture)));

    /// <summary>
    /// The dot does not match a line break, so both figures must stand on one line. The allocations
    /// group ends with the first closing parenthesis that is followed by "; longest" and includes
    /// that parenthesis.
    /// </summary>
    [GeneratedRegex(@"median frame (?<median>[0-9.]+) ms.*allocated per frame: (?<allocations>.*?\)); longest")]
    private static partial Regex StatsLine();

    [GeneratedRegex(@"render stats: (?<triangles>[0-9]+) triangles.*render scale median (?<scale>[0-9.]+)")]
    private static partial Regex RenderLine();

    [GeneratedRegex(@"First frame shown (?<ms>[0-9]+) ms")]
    private static partial Regex FirstShownLine();

    private readonly record struct Result(double MedianMs, string Allocations, string Triangles, string Scale, int FirstShownMs);
}

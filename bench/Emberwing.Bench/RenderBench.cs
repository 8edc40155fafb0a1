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
/// <remarks>
/// With cores given (<c>--cores 2,4,15</c>) each run sees a machine of that many cores: the game is pinned to them
/// (<c>taskset</c>) and the software renderer starts as many raster threads (<c>LP_NUM_THREADS</c>); then only the
/// heaviest level is played, and one more shipped run paced at 60 fps counts the frames that came late. The CPU per
/// frame is the game process's CPU time (every thread's) over its measured frames.
/// </remarks>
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

    /// <summary>The machines to play on, as core counts; empty plays on the whole machine.</summary>
    public static int[] Cores { get; set; } = [];

    public static void Run()
    {
        var game = LocateGame();
        var pictures = Directory.CreateTempSubdirectory("emberwing-render-bench-");
        Console.WriteLine($"render: {Environment.ProcessorCount} cores, load {Load()} at start; pictures in {pictures.FullName}");
        Console.WriteLine("| cores | scene | window | shipped | CPU per frame | scale | reference | CPU per frame | ratio | PSNR vs full scale | paced: late frames, scale | load before, after |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|");
        int?[] machines = Cores.Length == 0 ? [null] : [.. Cores.Select(c => (int?)c)];
        var cases = Cores.Length == 0 ? Cases : Cases[..1];
        foreach (var cores in machines)
        {
            foreach (var size in Sizes)
            {
                foreach (var (name, args) in cases)
                {
                    var loadBefore = Load();
                    var shot = Path.Combine(pictures.FullName, $"{name.Replace(' ', '-')}-{size}-{cores}");
                    string[] window = [.. args, "--set", $"WindowSize={size}"];
                    var shipped = new List<Result>();
                    var reference = new List<Result>();
                    for (var run = 0; run < Runs; run++)
                    {
                        shipped.Add(Play(game, cores, window, run == 0 ? ["--screenshot", shot + "-shipped.png"] : []));
                        reference.Add(Play(game, cores, window, ["--set", "RenderPreset=reference"]));
                    }

                    var paced = cores is not null && size == Sizes[0] ? Play(game, cores, window, [], uncapped: false) : (Result?)null;
                    Play(game, cores, window, ["--set", "RenderScale=1", "--set", "AntiAliasing=fxaa", "--screenshot", shot + "-full.png"]);
                    var psnr = PngPicture.Read(shot + "-full.png").PsnrAgainst(PngPicture.Read(shot + "-shipped.png"));
                    var shippedMedian = Median(shipped.Select(r => r.MedianMs));
                    var referenceMedian = Median(reference.Select(r => r.MedianMs));
                    var typical = shipped.OrderBy(r => r.MedianMs).ElementAt(Runs / 2);
                    var pacedCell = paced is { } p ? $"{p.Late}, {p.Scale}" : "";
                    Console.WriteLine(string.Create(
                        CultureInfo.InvariantCulture,
                        $"| {cores?.ToString(CultureInfo.InvariantCulture) ?? Environment.ProcessorCount.ToString(CultureInfo.InvariantCulture)} | {name} | {size} "
                        + $"| {shippedMedian:F2} ms ({1000 / shippedMedian:F0} fps) | {Median(shipped.Select(r => r.CpuMs)):F1} ms | {typical.Scale} "
                        + $"| {referenceMedian:F2} ms ({1000 / referenceMedian:F0} fps) | {Median(reference.Select(r => r.CpuMs)):F1} ms | {referenceMedian / shippedMedian:F2} "
                        + $"| {psnr:F1} dB | {pacedCell} | {loadBefore}, {Load()} |"));
                    Console.WriteLine(string.Create(
                        CultureInfo.InvariantCulture,
                        $"  runs shipped [{Join(shipped)}] reference [{Join(reference)}]; triangles per frame shipped {typical.Triangles} reference {reference[0].Triangles}; "
                        + $"allocating frames shipped [{string.Join("; ", shipped.Select(r => r.Allocations))}]; first frame shown after {shipped.Max(r => r.FirstShownMs)} ms"));
                }
            }
        }
    }

    /// <summary>Every level and the Sandbox with the shipped defaults at 1280x720 on each machine of <see cref="Cores"/>: uncapped and paced at 60 fps.</summary>
    public static void RunLevels()
    {
        var game = LocateGame();
        Console.WriteLine($"render levels: {Environment.ProcessorCount} cores, load {Load()} at start");
        Console.WriteLine("| cores | scene | uncapped | CPU per frame | scale | paced: late frames | scale | load |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        int?[] machines = Cores.Length == 0 ? [null] : [.. Cores.Select(c => (int?)c)];
        (string Name, string[] Args)[] scenes =
        [
            .. Enumerable.Range(1, 13).Select(level => ($"level {level}", new[] { "--level", level.ToString(CultureInfo.InvariantCulture), "--autoplay" })),
            Cases[1],
        ];
        foreach (var cores in machines)
        {
            foreach (var (name, args) in scenes)
            {
                var uncapped = Play(game, cores, args, []);
                var paced = Play(game, cores, args, [], uncapped: false);
                Console.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"| {cores?.ToString(CultureInfo.InvariantCulture) ?? Environment.ProcessorCount.ToString(CultureInfo.InvariantCulture)} | {name} "
                    + $"| {uncapped.MedianMs:F2} ms ({1000 / uncapped.MedianMs:F0} fps) | {uncapped.CpuMs:F1} ms | {uncapped.Scale} | {paced.Late} | {paced.Scale} | {Load()} |"));
            }
        }
    }

    private static Result Play(string game, int? cores, string[] args, string[] extra, bool uncapped = true)
    {
        var data = Directory.CreateTempSubdirectory("emberwing-render-run-");
        string[] gameArgs = [game, .. args, "--fixed-step", .. uncapped ? new[] { "--uncapped" } : [], "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--stats", "--data-dir", data.FullName, .. extra];
        var display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        string[] command = display ? ["dotnet", .. gameArgs] : ["xvfb-run", "-a", "-s", "-screen 0 1920x1080x24", "dotnet", .. gameArgs];
        if (cores is { } count)
        {
            command = ["taskset", "-c", $"0-{count - 1}", .. command];
        }

        var info = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in command[1..])
        {
            info.ArgumentList.Add(arg);
        }

        if (cores is not null)
        {
            info.Environment["LP_NUM_THREADS"] = cores.Value.ToString(CultureInfo.InvariantCulture);
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("Could not start the game.");
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _ = error.Result;
        data.Delete(recursive: true);
        var stats = StatsLine().Match(output);
        var render = RenderLine().Match(output);
        if (!stats.Success || !render.Success)
        {
            throw new InvalidOperationException($"No frame stats from the game:\n{output}");
        }

        var shown = FirstShownLine().Match(output);
        return new Result(
            double.Parse(stats.Groups["median"].Value, CultureInfo.InvariantCulture),
            double.Parse(stats.Groups["cpu"].Value, CultureInfo.InvariantCulture),
            stats.Groups["late"].Value,
            stats.Groups["allocations"].Value,
            render.Groups["triangles"].Value,
            render.Groups["scale"].Value,
            shown.Success ? int.Parse(shown.Groups["ms"].Value, CultureInfo.InvariantCulture) : -1);
    }

    private static string Load() => File.ReadAllText("/proc/loadavg").Split(' ')[0];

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

    [GeneratedRegex(@"median frame (?<median>[0-9.]+) ms.*late frames \(over 18 ms\) (?<late>[0-9]+ \([0-9.]+ %\)); CPU per frame (?<cpu>[0-9.]+) ms.*allocated per frame: (?<allocations>.*?\)); longest")]
    private static partial Regex StatsLine();

    [GeneratedRegex(@"render stats: (?<triangles>[0-9]+) triangles.*render scale median (?<scale>[0-9.]+)")]
    private static partial Regex RenderLine();

    [GeneratedRegex(@"First frame shown (?<ms>[0-9]+) ms")]
    private static partial Regex FirstShownLine();

    private readonly record struct Result(double MedianMs, double CpuMs, string Late, string Allocations, string Triangles, string Scale, int FirstShownMs);
}

using System.Diagnostics;

namespace Emberwing.EndToEnd.Tests;

/// <summary>Starts the built game executable (the build of src/Emberwing in this test build's configuration) and waits for it.</summary>
internal static class GameProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>The built game's entry assembly.</summary>
    internal static readonly string GameDll = LocateGame();

    /// <summary>Why no window can be opened here, or null when one can (directly or under xvfb-run).</summary>
    public static string? WindowUnavailableReason { get; } =
        HasDisplay || OnPath("xvfb-run") is not null ? null : "no display: DISPLAY is not set and xvfb-run is not installed";

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Runs the game with <paramref name="args"/> as it is, with whatever display the tests have.</summary>
    public static GameRun Run(params string[] args) => Start(DotnetHost(), [GameDll, .. args], removeDisplay: false);

    /// <summary>Runs the game in a window: on the tests' display, or on a virtual 1280x720 one when there is none.</summary>
    public static GameRun RunInWindow(params string[] args) =>
        HasDisplay
            ? Run(args)
            : Start("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", DotnetHost(), GameDll, .. args], removeDisplay: false);

    /// <summary>Runs the game as if no display existed.</summary>
    public static GameRun RunWithoutDisplay(params string[] args) => Start(DotnetHost(), [GameDll, .. args], removeDisplay: true);

    private static GameRun Start(string program, string[] args, bool removeDisplay)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        if (removeDisplay)
        {
            info.Environment.Remove("DISPLAY");
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException($"Could not start {program}.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {Timeout.TotalSeconds} s: {string.Join(' ', args)}");
        }

        return new GameRun(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>The dotnet host that runs the tests, or "dotnet".</summary>
    internal static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>The game's build output next to this test build: same configuration, same target framework.</summary>
    private static string LocateGame()
    {
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = testOutput.Name;
        var configuration = testOutput.Parent!.Name;
        var root = testOutput;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Emberwing.slnx")))
        {
            root = root.Parent;
        }

        if (root is null)
        {
            throw new InvalidOperationException($"No Emberwing.slnx above {testOutput.FullName}.");
        }

        var dll = Path.Combine(root.FullName, "src", "Emberwing", "bin", configuration, framework, "Emberwing.dll");
        return File.Exists(dll) ? dll : throw new FileNotFoundException($"The game is not built at {dll}; build the solution first.", dll);
    }

    /// <summary>The full path of <paramref name="program"/> on PATH, or null.</summary>
    internal static string? OnPath(string program)
    {
        foreach (var directory in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(directory, program);
            if (directory.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}

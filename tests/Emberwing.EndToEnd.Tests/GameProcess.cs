using System.Diagnostics;
using System.Text;

namespace Emberwing.EndToEnd.Tests;

/// <summary>
/// The built game executable (the build of src/Emberwing in this test build's configuration) run as a process: started
/// with the tests' defaults (no internet), its output collected line by line while it runs, and waited for or killed.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private const string ProbeVariable = "EMBERWING_CONNECTIVITYPROBEURL";
    private const string PromoVariable = "EMBERWING_CROSSPROMOTION";

    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(5);

    /// <summary>The built game's entry assembly.</summary>
    internal static readonly string GameDll = LocateGame();

    /// <summary>Why no window can be opened here, or null when one can (directly or under xvfb-run).</summary>
    public static string? WindowUnavailableReason { get; } =
        HasDisplay || OnPath("xvfb-run") is not null ? null : "no display: DISPLAY is not set and xvfb-run is not installed";

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private readonly Process _process;
    private readonly string _description;
    private readonly List<string> _lines = [];
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _error = new();
    private bool _finished;

    private GameProcess(Process process, string description)
    {
        _process = process;
        _description = description;
        process.OutputDataReceived += (_, e) => Add(e.Data, _output);
        process.ErrorDataReceived += (_, e) => Add(e.Data, _error);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The process id, for sending it signals.</summary>
    public int Id => _process.Id;

    /// <summary>Everything the game wrote so far on either stream, one line each.</summary>
    public string Output
    {
        get
        {
            lock (_lines)
            {
                return string.Join('\n', _lines);
            }
        }
    }

    /// <summary>Runs the game with <paramref name="args"/> as it is, with whatever display the tests have.</summary>
    public static GameRun Run(params string[] args) => Start(DotnetHost(), [GameDll, .. args], removeDisplay: false);

    /// <summary>Runs the game with these environment variables changed (null removes one).</summary>
    public static GameRun RunWith(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Launch(environment, args).Finish();

    /// <summary>Starts the game headless-capable, without waiting; <see cref="Finish"/> waits for it.</summary>
    public static GameProcess Launch(IReadOnlyDictionary<string, string?>? environment, params string[] args) =>
        Launch(DotnetHost(), [GameDll, .. args], removeDisplay: false, environment);

    /// <summary>Runs the game from <paramref name="workingDirectory"/> with these environment variables changed.</summary>
    public static GameRun RunIn(string workingDirectory, IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Launch(DotnetHost(), [GameDll, .. args], removeDisplay: false, environment, workingDirectory).Finish();

    /// <summary>Starts a copy of the game's build output that lives in <paramref name="copy"/> (see <see cref="CopyGame"/>).</summary>
    public static GameRun RunCopyInWindow(string copy, params string[] args)
    {
        var dll = Path.Combine(copy, Path.GetFileName(GameDll));
        return HasDisplay
            ? Start(DotnetHost(), [dll, .. args], removeDisplay: false)
            : Start("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", DotnetHost(), dll, .. args], removeDisplay: false);
    }

    /// <summary>Copies the game's build output (program, libraries, assets) into <paramref name="destination"/>.</summary>
    public static void CopyGame(string destination)
    {
        var source = Path.GetDirectoryName(GameDll)!;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(destination, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>Runs the game in a window: on the tests' display, or on a virtual 1280x720 one when there is none.</summary>
    public static GameRun RunInWindow(params string[] args) =>
        HasDisplay
            ? Run(args)
            : Start("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", DotnetHost(), GameDll, .. args], removeDisplay: false);

    /// <summary>Runs the game as if no display existed.</summary>
    public static GameRun RunWithoutDisplay(params string[] args) => Start(DotnetHost(), [GameDll, .. args], removeDisplay: true);

    /// <summary>Starts the game with <paramref name="args"/> on <paramref name="display"/>, without waiting, while the test watches its lines and plays it.</summary>
    public static GameProcess OnDisplay(string display, params string[] args) => OnDisplay(display, new Dictionary<string, string>(), args);

    /// <summary>Starts the game with <paramref name="args"/> on <paramref name="display"/>, with <paramref name="environment"/> added to its environment.</summary>
    public static GameProcess OnDisplay(string display, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        Launch(DotnetHost(), [GameDll, .. args], removeDisplay: false, new Dictionary<string, string?>(environment.Select(e => KeyValuePair.Create(e.Key, (string?)e.Value))) { ["DISPLAY"] = display });

    /// <summary>Runs <paramref name="program"/> (an unpacked release of the game) in <paramref name="workingDirectory"/> and waits for it to end.</summary>
    public static GameRun RunProgram(string program, string workingDirectory, params string[] args) =>
        Launch(program, args, removeDisplay: false, environment: null, workingDirectory).Finish();

    /// <summary>Runs <paramref name="program"/> in <paramref name="workingDirectory"/> with these environment variables changed (null removes one).</summary>
    public static GameRun RunProgram(string program, string workingDirectory, IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Launch(program, args, removeDisplay: false, environment, workingDirectory).Finish();

    private static GameRun Start(string program, string[] args, bool removeDisplay) =>
        Launch(program, args, removeDisplay, environment: null).Finish();

    private static GameProcess Launch(string program, string[] args, bool removeDisplay, IReadOnlyDictionary<string, string?>? environment, string? workingDirectory = null)
    {
        var info = new ProcessStartInfo(program)
        {
            WorkingDirectory = workingDirectory ?? "",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        // No test reaches the internet: unless a test points it elsewhere, the connectivity probe asks a closed local
        // port, and the promo feed stays off unless the run serves its own (--house-server).
        if (!info.Environment.ContainsKey(ProbeVariable))
        {
            info.Environment[ProbeVariable] = "http://127.0.0.1:9/";
        }

        if (!args.Contains("--house-server"))
        {
            info.Environment[PromoVariable] = "off";
        }

        if (removeDisplay)
        {
            info.Environment.Remove("DISPLAY");
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            info.Environment[name] = value;
        }

        var process = Process.Start(info) ?? throw new InvalidOperationException($"Could not start {program}.");
        return new GameProcess(process, string.Join(' ', args));
    }

    /// <summary>Waits until the <paramref name="occurrence"/>-th line of the game's output that contains <paramref name="text"/> and returns it; fails after <paramref name="seconds"/>.</summary>
    public string WaitFor(string text, int occurrence = 1, double seconds = 180)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            lock (_lines)
            {
                if (_lines.Where(l => l.Contains(text, StringComparison.Ordinal)).Skip(occurrence - 1).FirstOrDefault() is { } line)
                {
                    return line;
                }
            }

            if (_process.HasExited)
            {
                break;
            }

            Thread.Sleep(20);
        }

        throw new TimeoutException($"The game never wrote \"{text}\". It wrote:\n{Output}");
    }

    /// <summary>Waits for the game to end and returns how it ended; kills it and fails when it runs past the time-out.</summary>
    public GameRun Finish()
    {
        using (_process)
        {
            _finished = true;
            if (!_process.WaitForExit(Timeout))
            {
                _process.Kill(entireProcessTree: true);
                throw new TimeoutException($"The game did not finish within {Timeout.TotalSeconds} s: {_description}");
            }

            // The second wait lets the last output lines arrive.
            _process.WaitForExit();
            lock (_lines)
            {
                return new GameRun(_process.ExitCode, _output.ToString(), _error.ToString());
            }
        }
    }

    /// <summary>Kills the game if it still runs.</summary>
    public void Dispose()
    {
        if (_finished)
        {
            return;
        }

        _finished = true;
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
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

    private void Add(string? line, StringBuilder stream)
    {
        if (line is not null)
        {
            lock (_lines)
            {
                _lines.Add(line);
                stream.Append(line).Append('\n');
            }
        }
    }
}

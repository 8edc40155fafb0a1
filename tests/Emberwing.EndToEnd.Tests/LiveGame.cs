using System.Diagnostics;

namespace Emberwing.EndToEnd.Tests;

/// <summary>The game running in a window on a given display while the test watches its log lines and plays it.</summary>
internal sealed class LiveGame : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = [];

    private LiveGame(Process process)
    {
        _process = process;
        process.OutputDataReceived += (_, e) => Add(e.Data);
        process.ErrorDataReceived += (_, e) => Add(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Everything the game wrote so far, one line each.</summary>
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

    /// <summary>Starts the built game with <paramref name="args"/> on <paramref name="display"/>.</summary>
    public static LiveGame Start(string display, params string[] args) => Start(display, new Dictionary<string, string>(), args);

    /// <summary>Starts the built game with <paramref name="args"/> on <paramref name="display"/>, with <paramref name="environment"/> added to its environment.</summary>
    public static LiveGame Start(string display, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var info = new ProcessStartInfo(GameProcess.DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(GameProcess.GameDll);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment)
        {
            info.Environment[name] = value;
        }

        return new LiveGame(Process.Start(info) ?? throw new InvalidOperationException("Could not start the game."));
    }

    /// <summary>Waits until the <paramref name="occurrence"/>-th line of the game's output that contains <paramref name="text"/> and returns it; fails after <paramref name="seconds"/> (a guard against a hung game, generous for a busy machine).</summary>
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

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
    }

    private void Add(string? line)
    {
        if (line is not null)
        {
            lock (_lines)
            {
                _lines.Add(line);
            }
        }
    }
}

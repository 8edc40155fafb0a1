using System.Diagnostics;

namespace Emberwing.EndToEnd.Tests;

/// <summary>A started game process whose output is being collected.</summary>
internal sealed class RunningGame
{
    private readonly Process _process;
    private readonly TimeSpan _timeout;
    private readonly string _description;
    private readonly Task<string> _output;
    private readonly Task<string> _error;

    public RunningGame(Process process, TimeSpan timeout, string description)
    {
        _process = process;
        _timeout = timeout;
        _description = description;
        _output = process.StandardOutput.ReadToEndAsync();
        _error = process.StandardError.ReadToEndAsync();
    }

    /// <summary>The process id, for sending it signals.</summary>
    public int Id => _process.Id;

    /// <summary>Waits for the game to end and returns how it ended.</summary>
    public GameRun Finish()
    {
        using (_process)
        {
            if (!_process.WaitForExit(_timeout))
            {
                _process.Kill(entireProcessTree: true);
                throw new TimeoutException($"The game did not finish within {_timeout.TotalSeconds} s: {_description}");
            }

            return new GameRun(_process.ExitCode, _output.Result, _error.Result);
        }
    }
}

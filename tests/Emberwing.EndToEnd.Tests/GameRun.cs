namespace Emberwing.EndToEnd.Tests;

/// <summary>How one run of the game's executable ended.</summary>
internal sealed record GameRun(int ExitCode, string StandardOutput, string StandardError)
{
    public override string ToString() =>
        $"exit code {ExitCode}\n--- stdout ---\n{StandardOutput}\n--- stderr ---\n{StandardError}";
}

namespace Emberwing.Platform.Diagnostics;

/// <summary>
/// Writes log lines from <see cref="MinimumLevel"/> up, prefixed with their level: information and debug lines to
/// standard output, warnings, errors and exceptions to standard error, where a terminal or a journal shows trouble apart.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>The lowest level written; information by default, debug when debug logging is switched on.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        if (level >= MinimumLevel)
        {
            (level >= LogLevel.Warning ? Console.Error : Console.Out).WriteLine(LogFormat.Line(level, message));
        }
    }
}

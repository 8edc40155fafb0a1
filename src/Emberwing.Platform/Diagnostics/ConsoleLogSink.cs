namespace Emberwing.Platform.Diagnostics;

/// <summary>Writes log lines from <see cref="MinimumLevel"/> up to standard output, prefixed with their level.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>The lowest level written; information by default, debug when debug logging is switched on.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        if (level >= MinimumLevel)
        {
            Console.Out.WriteLine(LogFormat.Line(level, message));
        }
    }
}

namespace Emberwing.Platform.Diagnostics;

/// <summary>Writes log lines to standard output, prefixed with their level.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <inheritdoc />
    public void Write(LogLevel level, string message) => Console.Out.WriteLine(LogFormat.Line(level, message));
}

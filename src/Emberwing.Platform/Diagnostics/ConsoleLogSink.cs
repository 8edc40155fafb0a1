namespace Emberwing.Platform.Diagnostics;

/// <summary>Writes log lines from information up to standard output, prefixed with their level.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        if (level >= LogLevel.Info)
        {
            Console.Out.WriteLine(LogFormat.Line(level, message));
        }
    }
}

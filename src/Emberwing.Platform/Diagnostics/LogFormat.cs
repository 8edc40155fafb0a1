namespace Emberwing.Platform.Diagnostics;

/// <summary>The one text form of a log line, shared by the console and the log file.</summary>
public static class LogFormat
{
    /// <summary>Formats a line as "[level] message".</summary>
    public static string Line(LogLevel level, string message) => level switch
    {
        LogLevel.Debug => "[debug] " + message,
        LogLevel.Info => "[info] " + message,
        LogLevel.Warning => "[warning] " + message,
        LogLevel.Error => "[error] " + message,
        _ => "[exception] " + message,
    };

    /// <summary>Puts <paramref name="time"/> before a line, as in "2026-12-25T18:04:09.250+01:00 [info] message".</summary>
    public static string Stamped(DateTimeOffset time, string line) =>
        time.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", System.Globalization.CultureInfo.InvariantCulture) + " " + line;
}

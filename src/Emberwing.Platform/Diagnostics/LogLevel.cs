namespace Emberwing.Platform.Diagnostics;

/// <summary>Severity of an engine log line.</summary>
public enum LogLevel
{
    /// <summary>Chatty diagnostics (per-frame traces); kept in captures (tests), left out of the console and the log file unless debug logging is on.</summary>
    Debug,
    Info,
    Warning,
    Error,
    Exception,
}

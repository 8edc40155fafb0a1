namespace Emberwing.Platform.Diagnostics;

/// <summary>Severity of an engine log line.</summary>
public enum LogLevel
{
    /// <summary>Chatty diagnostics (per-frame traces); kept in captures and the log file, not shown on the console.</summary>
    Debug,
    Info,
    Warning,
    Error,
    Exception,
}

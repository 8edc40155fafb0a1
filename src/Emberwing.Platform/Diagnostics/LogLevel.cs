namespace Emberwing.Platform.Diagnostics;

/// <summary>Severity of an engine log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}

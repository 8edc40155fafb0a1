namespace Emberwing.Platform.Diagnostics;

/// <summary>Receives every line written to a <see cref="Log"/>; called on the thread that wrote it.</summary>
public interface ILogSink
{
    /// <summary>Writes one line.</summary>
    void Write(LogLevel level, string message);

    /// <summary>The lowest level this sink keeps; lines below it are dropped, so callers may skip building them.</summary>
    LogLevel MinimumLevel => LogLevel.Debug;
}

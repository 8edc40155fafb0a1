namespace Emberwing.Platform.Diagnostics;

/// <summary>The engine log: lines with a level, fanned out to pluggable sinks.</summary>
/// <remarks>Writing is thread-safe so that callbacks arriving on other threads can log too.</remarks>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];
    private readonly Lock _gate = new();

    /// <summary>Adds a sink that receives every later line.</summary>
    public void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Add(sink);
        }
    }

    /// <summary>Removes a sink added earlier.</summary>
    public void RemoveSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Remove(sink);
        }
    }

    /// <summary>True when some sink keeps lines of <paramref name="level"/>: per-frame traces check it before building their text.</summary>
    public bool IsEnabled(LogLevel level)
    {
        lock (_gate)
        {
            for (var i = 0; i < _sinks.Count; i++)
            {
                if (level >= _sinks[i].MinimumLevel)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Writes a debug line: a trace that may come every frame.</summary>
    public void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Writes an information line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning line.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes an exception with the context it escaped from.</summary>
    public void Exception(Exception exception, string context) =>
        Write(LogLevel.Exception, $"{context}: {exception}");

    /// <summary>Writes a line at the given level, its control characters written out (see <see cref="LogFormat.Escape(string, bool)"/>).</summary>
    public void Write(LogLevel level, string message)
    {
        // Per-frame traces come here with no sink to keep them: they must cost nothing, escaping included.
        if (!IsEnabled(level))
        {
            return;
        }

        message = LogFormat.Escape(message, keepLines: level == LogLevel.Exception);
        lock (_gate)
        {
            foreach (var sink in _sinks)
            {
                sink.Write(level, message);
            }
        }
    }
}

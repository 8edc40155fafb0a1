using Emberwing.Platform.Diagnostics;
namespace Emberwing.Platform.Testing;

/// <summary>Keeps every line in memory so tests can read what was logged.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];
    private readonly Lock _gate = new();

    /// <summary>A copy of every line so far, in order.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_gate)
            {
                return [.. _lines];
            }
        }
    }

    /// <summary>The messages of every line at <paramref name="level"/>.</summary>
    public IReadOnlyList<string> At(LogLevel level) =>
        [.. Lines.Where(l => l.Level == level).Select(l => l.Message)];

    /// <summary>True when some line's message equals <paramref name="message"/>.</summary>
    public bool Contains(string message) => Lines.Any(l => l.Message == message);

    /// <summary>How many lines have exactly this message.</summary>
    public int Count(string message) => Lines.Count(l => l.Message == message);

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            _lines.Add((level, message));
        }
    }
}

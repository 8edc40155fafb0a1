namespace Emberwing.Platform.Diagnostics;

/// <summary>Writes log lines from <see cref="MinimumLevel"/> up to a file, flushing each line so a crash loses nothing.</summary>
/// <remarks>
/// A file that stops taking lines (a full disk, a vanished device) is given up on: one line on standard error says
/// so, and the game plays on; closing it never throws.
/// </remarks>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly Func<DateTimeOffset>? _clock;
    private bool _failed;

    /// <summary>
    /// Opens (or creates) the log file at <paramref name="path"/>, replacing the previous run's log. With a
    /// <paramref name="clock"/>, each line starts with the local time it was written, to the millisecond.
    /// </summary>
    public FileLogSink(string path, Func<DateTimeOffset>? clock = null)
    {
        _clock = clock;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        _writer = new StreamWriter(path, append: false) { AutoFlush = true };
        Path = path;
    }

    /// <summary>Where the lines go.</summary>
    public string Path { get; }

    /// <summary>The lowest level written; information by default, debug when debug logging is switched on.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        if (level >= MinimumLevel && !_failed)
        {
            try
            {
                var line = LogFormat.Line(level, message);
                _writer.WriteLine(_clock is null ? line : LogFormat.Stamped(_clock(), line));
            }
            catch (IOException e)
            {
                GiveUp(e);
            }
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (IOException e)
        {
            GiveUp(e);
        }
    }

    private void GiveUp(IOException e)
    {
        if (!_failed)
        {
            _failed = true;
            Console.Error.WriteLine($"emberwing: the log file {Path} can no longer be written ({e.Message}); the log goes on on the console only.");
        }
    }
}

namespace Emberwing.Platform.Diagnostics;

/// <summary>Writes log lines from information up to a file, flushing each line so a crash loses nothing.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    /// <summary>Opens (or creates) the log file at <paramref name="path"/>, replacing the previous run's log.</summary>
    public FileLogSink(string path)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        _writer = new StreamWriter(path, append: false) { AutoFlush = true };
        Path = path;
    }

    /// <summary>Where the lines go.</summary>
    public string Path { get; }

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        if (level >= LogLevel.Info)
        {
            _writer.WriteLine(LogFormat.Line(level, message));
        }
    }

    /// <inheritdoc />
    public void Dispose() => _writer.Dispose();
}

using System.Text.Json;
using System.Threading.Channels;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Services;
using Emberwing.Platform.Storage;

namespace Emberwing.Services;

/// <summary>Appends every analytics event as one JSON line (name, parameters, UTC time, session id) to a file in the data directory.</summary>
/// <remarks>
/// Sending only queues the event; one background task writes the file, so a frame never waits on the disk. When the
/// file would grow past <see cref="MaxBytes"/> it is rotated to "analytics.1.jsonl" (replacing the older one).
/// Disposing writes what is still queued. A write that fails is logged once and the event dropped; play goes on.
/// A torn last line (a crash or a full disk mid-write) is left as it is and the next event starts on a line of its
/// own, so only that one event is lost. Only a regular file is written: anything else in its place (a FIFO, a
/// device, a directory) is left alone with one warning.
/// </remarks>
internal sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    /// <summary>The events file's name in the data directory.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>The size past which the file is rotated.</summary>
    public const long MaxBytes = 1024 * 1024;

    private readonly Channel<byte[]> _queue = Channel.CreateUnbounded<byte[]>(new UnboundedChannelOptions { SingleReader = true });
    private readonly string _path;
    private readonly Log _log;
    private readonly string _session = Guid.NewGuid().ToString("N");
    private readonly Task _writer;
    private bool _failed;

    public JsonLinesAnalyticsSink(string dataDirectory, Log log)
    {
        _path = Path.Combine(dataDirectory, FileName);
        _log = log;
        _writer = Task.Run(WriteAsync);
    }

    public void Send(string eventName, IReadOnlyDictionary<string, string> values)
    {
        var line = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object>
        {
            ["name"] = eventName,
            ["parameters"] = values.ToDictionary(v => v.Key, v => v.Value),
            ["time"] = DateTimeOffset.UtcNow.ToString("O"),
            ["session"] = _session,
        });
        _queue.Writer.TryWrite(line);
    }

    public void Dispose()
    {
        _queue.Writer.TryComplete();
        _writer.Wait(TimeSpan.FromSeconds(5));
    }

    private async Task WriteAsync()
    {
        await foreach (var line in _queue.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
                if (File.Exists(_path) && new FileInfo(_path).Length + line.Length + 1 > MaxBytes)
                {
                    File.Move(_path, Path.ChangeExtension(_path, ".1.jsonl"), overwrite: true);
                }

                if ((File.Exists(_path) || Directory.Exists(_path)) && !FileKind.IsRegularFile(_path))
                {
                    throw new IOException("it is not a regular file");
                }

                await using var file = new FileStream(_path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
                var startsLine = file.Length == 0 || LastByte(file) == '\n';
                file.Seek(0, SeekOrigin.End);
                var record = new byte[line.Length + (startsLine ? 1 : 2)];
                record[0] = (byte)'\n';
                line.CopyTo(record, startsLine ? 0 : 1);
                record[^1] = (byte)'\n';
                await file.WriteAsync(record).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!_failed)
                {
                    _failed = true;
                    _log.Warning($"Analytics events cannot be written to '{_path}': {e.Message}");
                }
            }
        }
    }

    private static int LastByte(FileStream file)
    {
        file.Seek(-1, SeekOrigin.End);
        return file.ReadByte();
    }
}

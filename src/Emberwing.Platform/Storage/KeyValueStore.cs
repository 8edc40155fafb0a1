using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Unicode;
using Emberwing.Platform.Diagnostics;

namespace Emberwing.Platform.Storage;

/// <summary>
/// Persistent 32-bit integers under string keys, kept in one JSON file.
/// </summary>
/// <remarks>
/// Changes live in memory until <see cref="Save"/>, which is durable before it returns: the values go to a
/// temporary file of this writer's own that is flushed to disk and then renamed over the old file (and the
/// directory flushed), so a crash mid-save leaves either the old or the new file, never a torn one, and of two
/// processes saving at once the last rename wins whole. Only a regular file of at most <see cref="MaxFileBytes"/>
/// is read; anything else (or a file that is not valid UTF-8) is moved aside (kept for inspection), a warning names
/// both paths, and the store starts empty. A UTF-8 byte-order mark at the start, as some editors write, is read
/// through. A file whose keys only partly read well keeps those keys, written back at once beside the set-aside
/// original; the others start from their defaults.
/// </remarks>
public sealed class KeyValueStore
{
    /// <summary>The largest store file that is read; a bigger one is taken as damaged.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private static int _temporaryCount;

    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Log _log;

    /// <summary>
    /// Opens the store kept at <paramref name="path"/>, creating nothing until the first save. A
    /// <paramref name="readOnly"/> store reads the file but never writes, moves or saves it.
    /// </summary>
    public KeyValueStore(string path, Log log, bool readOnly = false)
    {
        FilePath = Path.GetFullPath(path);
        _log = log;
        ReadOnly = readOnly;
        Load();
    }

    private KeyValueStore(Log log)
    {
        FilePath = "";
        _log = log;
        ReadOnly = true;
    }

    /// <summary>The store's file; empty for a store kept in memory only.</summary>
    public string FilePath { get; }

    /// <summary>A read-only store that starts empty and touches no file (no data directory could be named).</summary>
    public static KeyValueStore InMemory(Log log) => new(log);

    /// <summary>True when saves are skipped (another instance owns the file, or it cannot be written).</summary>
    public bool ReadOnly { get; }

    /// <summary>The stored value, or <paramref name="defaultValue"/> when the key is missing.</summary>
    public int GetInt(string key, int defaultValue = 0) => _values.GetValueOrDefault(key, defaultValue);

    /// <summary>Sets a value in memory; <see cref="Save"/> makes it durable.</summary>
    public void SetInt(string key, int value) => _values[key] = value;

    /// <summary>True when the key holds a value.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Removes one key.</summary>
    public void DeleteKey(string key) => _values.Remove(key);

    /// <summary>Removes every key.</summary>
    public void DeleteAll() => _values.Clear();

    /// <summary>Every key, in ordinal order.</summary>
    public IReadOnlyCollection<string> Keys => _values.Keys;

    /// <summary>Writes every value to disk; returns once the file is durable. Does nothing on a read-only store.</summary>
    public void Save()
    {
        if (ReadOnly)
        {
            return;
        }

        var directory = Path.GetDirectoryName(FilePath)!;
        var temporary = $"{FilePath}.{Environment.ProcessId}-{Interlocked.Increment(ref _temporaryCount)}.tmp";
        try
        {
            Directory.CreateDirectory(directory);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, _values, StoreJson.Default.SortedDictionaryStringInt32);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, FilePath, overwrite: true);
            if (OperatingSystem.IsLinux() && !UnixFiles.FlushDirectory(directory))
            {
                _log.Warning($"Saved {FilePath}, but its directory could not be flushed to disk.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not save {FilePath}: {e.Message}");
            TryDelete(temporary);
        }
    }

    /// <summary>
    /// Deletes the temporary files that saves of the stores named <paramref name="fileNames"/> in
    /// <paramref name="directory"/> left behind when their process was killed mid-save ("NAME.PID-N.tmp" of a process
    /// that no longer runs); returns how many went. Only the run that holds the directory's lock may call it.
    /// </summary>
    public static int RemoveLeftoverTemporaryFiles(string directory, IEnumerable<string> fileNames, Log log)
    {
        var removed = 0;
        foreach (var name in fileNames)
        {
            IEnumerable<string> candidates;
            try
            {
                candidates = Directory.EnumerateFiles(directory, name + ".*.tmp").ToList();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }

            foreach (var path in candidates)
            {
                var middle = Path.GetFileName(path)[(name.Length + 1)..^".tmp".Length];
                var dash = middle.IndexOf('-', StringComparison.Ordinal);
                if (dash > 0
                    && int.TryParse(middle[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out var processId)
                    && int.TryParse(middle[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out _)
                    && processId != Environment.ProcessId
                    && !IsRunning(processId)
                    && TryDelete(path))
                {
                    removed++;
                }
            }
        }

        if (removed > 0)
        {
            log.Info($"Removed {removed} temporary file(s) that interrupted saves left in {directory}.");
        }

        return removed;
    }

    private static bool IsRunning(int processId)
    {
        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private void Load()
    {
        if (Directory.Exists(FilePath))
        {
            KeepAside("it is a directory, not a file");
            return;
        }

        if (!File.Exists(FilePath))
        {
            return;
        }

        byte[] bytes;
        try
        {
            if (ReadFile() is not { } read)
            {
                return;
            }

            bytes = read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside(e.Message);
            return;
        }

        var text = bytes.AsMemory();
        if (text.Span.StartsWith(ByteOrderMark))
        {
            text = text[ByteOrderMark.Length..];
        }

        // Checked whole before parsing: the parser passes invalid UTF-8 inside a string and fails only when that
        // key's name is read.
        if (!Utf8.IsValid(text.Span))
        {
            KeepAside("it is not valid UTF-8 text");
            return;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            KeepAside(e.Message);
            return;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                KeepAside("the file holds no object");
                return;
            }

            var reset = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var value))
                {
                    _values[property.Name] = value;
                    reset.Remove(property.Name);
                }
                else
                {
                    _values.Remove(property.Name);
                    reset.Add(property.Name);
                }
            }

            if (reset.Count > 0)
            {
                // The kept keys go back at once, once the file is safe aside: the next start must find them, not nothing.
                if (KeepAside($"not a 32-bit integer: {string.Join(", ", reset)}", $"those keys start from their defaults, the other {_values.Count} were kept") && _values.Count > 0)
                {
                    Save();
                }
            }
        }
    }

    /// <summary>The file's bytes; null (after moving it aside) when it is not a regular file or is too large.</summary>
    private byte[]? ReadFile()
    {
        using var handle = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()
            ? UnixFiles.OpenWithoutBlocking(FilePath) ?? File.OpenHandle(FilePath)
            : File.OpenHandle(FilePath);
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        if (!stream.CanSeek)
        {
            stream.Dispose();
            KeepAside("it is not a regular file");
            return null;
        }

        if (stream.Length > MaxFileBytes)
        {
            stream.Dispose();
            KeepAside($"it is larger than {MaxFileBytes} bytes");
            return null;
        }

        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Moves the file aside with a warning; true when it was moved.</summary>
    private bool KeepAside(string reason, string outcome = "the game starts with defaults")
    {
        var aside = FilePath + ".damaged";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{FilePath}.damaged-{n}";
        }

        if (ReadOnly)
        {
            _log.Warning($"The store {FilePath} could not be read ({reason}); {outcome}.");
            return false;
        }

        try
        {
            if (Directory.Exists(FilePath))
            {
                Directory.Move(FilePath, aside);
            }
            else
            {
                File.Move(FilePath, aside);
            }

            _log.Warning($"The store {FilePath} could not be read ({reason}); it was kept as {aside} and {outcome}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The store {FilePath} could not be read ({reason}) nor moved aside to {aside} ({e.Message}); {outcome}.");
            return false;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a stray temporary file is left behind; the store itself is untouched.
            return false;
        }
    }
}

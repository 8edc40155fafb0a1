using System.Text.Json;
using Emberwing.Platform.Diagnostics;

namespace Emberwing.Platform.Storage;

/// <summary>
/// Persistent 32-bit integers under string keys, kept in one JSON file.
/// </summary>
/// <remarks>
/// Changes live in memory until <see cref="Save"/>, which is durable before it returns: the values go to a
/// temporary file that is flushed to disk and then renamed over the old file, so a crash mid-save leaves
/// either the old or the new file, never a torn one. A file that cannot be read is moved aside (kept for
/// inspection), a warning names both paths, and the store starts empty.
/// </remarks>
public sealed class KeyValueStore
{
    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Log _log;

    /// <summary>Opens the store kept at <paramref name="path"/>, creating nothing until the first save.</summary>
    public KeyValueStore(string path, Log log)
    {
        FilePath = Path.GetFullPath(path);
        _log = log;
        Load();
    }

    /// <summary>The store's file.</summary>
    public string FilePath { get; }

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

    /// <summary>Writes every value to disk; returns once the file is durable.</summary>
    public void Save()
    {
        var directory = Path.GetDirectoryName(FilePath)!;
        Directory.CreateDirectory(directory);
        var temporary = FilePath + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, _values, StoreJson.Default.SortedDictionaryStringInt32);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not save {FilePath}: {e.Message}");
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            using var stream = File.OpenRead(FilePath);
            var values = JsonSerializer.Deserialize(stream, StoreJson.Default.SortedDictionaryStringInt32)
                ?? throw new JsonException("the file holds no object");
            foreach (var (key, value) in values)
            {
                _values[key] = value;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _values.Clear();
            KeepAside(e.Message);
        }
    }

    private void KeepAside(string reason)
    {
        var aside = FilePath + ".damaged";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{FilePath}.damaged-{n}";
        }

        try
        {
            File.Move(FilePath, aside);
            _log.Warning($"The store {FilePath} could not be read ({reason}); it was kept as {aside} and the game starts with defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The store {FilePath} could not be read ({reason}) nor moved aside to {aside} ({e.Message}); the game starts with defaults.");
        }
    }
}

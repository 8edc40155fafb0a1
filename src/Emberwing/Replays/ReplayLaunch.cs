using Emberwing.CommandLine;
using Emberwing.Game.Configuration;
using Emberwing.Game.Options;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Storage;

namespace Emberwing.Replays;

/// <summary>Everything between a replay file and a run of it: reading it, checking its version, and the start it needs.</summary>
internal static class ReplayLaunch
{
    /// <summary>The game version replays are recorded and checked with.</summary>
    public static string GameVersion => GameSettings.Version.Default;

    /// <summary>Reads the replay at <paramref name="path"/>; null, after one line on standard error, when it cannot be played.</summary>
    public static Replay? Load(string path)
    {
        Replay replay;
        try
        {
            replay = ReplayFile.Read(path);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"emberwing: cannot play the replay '{path}': {e.Message}.");
            return null;
        }

        if (replay.Header.Version != GameVersion)
        {
            Console.Error.WriteLine($"emberwing: cannot play the replay '{path}': it was recorded by version {replay.Header.Version} and this is version {GameVersion}.");
            return null;
        }

        return replay;
    }

    /// <summary>Puts the recorded launch choices over <paramref name="options"/>; the ones that only show or measure stay.</summary>
    public static void Apply(ReplayHeader header, LaunchOptions options)
    {
        options.Seed = header.Seed;
        options.Scene = header.Scene;
        options.Level = header.StartLevel;
        options.Autoplay = header.Autoplay;
        options.HouseServer = header.HouseServer;
        options.Settings.Clear();
        options.Settings.AddRange(header.Settings);
    }

    /// <summary>The header of a recording of the run <paramref name="options"/> start, with the progress and options it finds.</summary>
    public static ReplayHeader Header(LaunchOptions options, KeyValueStore progress) => new()
    {
        Version = GameVersion,
        Seed = options.Seed,
        Scene = options.Scene,
        StartLevel = options.Level,
        Autoplay = options.Autoplay,
        HouseServer = options.HouseServer,
        Settings = [.. options.Settings],
        Progress = Snapshot(progress),
    };

    /// <summary>The values of <paramref name="store"/>.</summary>
    public static List<(string, int)> Snapshot(KeyValueStore store) => [.. store.Keys.Select(k => (k, store.GetInt(k)))];

    /// <summary>
    /// A read-only progress store holding the recorded progress, in a scratch folder that also holds the recorded
    /// options, so the replay starts as the recording did and saves nothing of the player's.
    /// </summary>
    public static KeyValueStore Store(ReplayHeader header, string scratch, Log log)
    {
        Write(Path.Combine(scratch, DataDirectory.StoreFileName), header.Progress, log);
        Write(Path.Combine(scratch, PlayerOptions.FileName), header.Options, log);
        return new KeyValueStore(Path.Combine(scratch, DataDirectory.StoreFileName), log, readOnly: true);
    }

    /// <summary>A path as the player reads it: the home folder as "~".</summary>
    public static string Shown(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 1 && path.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
    }

    private static void Write(string path, IReadOnlyList<(string Key, int Value)> values, Log log)
    {
        var store = new KeyValueStore(path, log);
        foreach (var (key, value) in values)
        {
            store.SetInt(key, value);
        }

        store.Save();
    }
}

using Emberwing.Game.Configuration;
using Emberwing.Game.Levels;
using Emberwing.Game.Options;
using Emberwing.Game.Scenes;
using Emberwing.Hosting;
using Emberwing.Platform.Configuration;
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
        var replay = TryRead(path, out var reason);
        if (replay is null)
        {
            Console.Error.WriteLine(LogFormat.Escape($"emberwing: cannot play the replay '{path}': {reason}."));
        }

        return replay;
    }

    /// <summary>Reads and checks the replay at <paramref name="path"/>; null, with <paramref name="reason"/> in a few words, when it cannot be played.</summary>
    public static Replay? TryRead(string path, out string reason)
    {
        Replay replay;
        try
        {
            replay = ReplayFile.Read(path);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return null;
        }

        var header = replay.Header;
        reason = header.Version != GameVersion
            ? $"it was recorded by version {header.Version} and this is version {GameVersion}"
            : header.Scene is { } scene && !BuildList.Scenes.Any(s => s.Name == scene)
            ? $"it starts in the scene '{scene}', which this version does not have"
            : header.StartLevel is { } level && (level < 1 || level > LevelTable.Count)
            ? $"it starts at level {level}, which this version does not have"
            : "";
        return reason.Length == 0 ? replay : null;
    }

    /// <summary>True for a setting that names an address, a host or a file: at playback those stay the player's own.</summary>
    public static bool NamesAPlace(Setting setting) => setting.Kind == SettingKind.Url || setting == GameSettings.PingAddress;

    /// <summary>The header of a recording of the run <paramref name="plan"/> starts, with the progress it finds.</summary>
    public static ReplayHeader Header(LaunchPlan plan, KeyValueStore progress) => new()
    {
        Version = GameVersion,
        Seed = plan.Seed,
        Scene = plan.Scene,
        StartLevel = plan.Level,
        Autoplay = plan.Autoplay,
        HouseServer = plan.HouseServer,
        Settings = plan.Settings,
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

    /// <summary>True when the setting named <paramref name="name"/> names a place (<see cref="NamesAPlace"/>): at playback the player's stays and the replay's is dropped.</summary>
    public static bool IsPlace(string name) => HostSettings.All.Any(s => NamesAPlace(s) && s.Name.Equals(name, StringComparison.OrdinalIgnoreCase));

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

namespace Emberwing.Platform.Storage;

/// <summary>Where an application keeps its per-user files: the store in its data directory, the log in its state directory, screenshots in the Pictures folder.</summary>
public static class DataDirectory
{
    /// <summary>The store file's name inside the data directory.</summary>
    public const string StoreFileName = "progress.json";

    /// <summary>The log file's name inside the state directory (or the folder the log is kept in): the application's name in lower case, ".log".</summary>
    public static string LogFileName(string applicationName) => $"{applicationName.ToLowerInvariant()}.log";

    /// <summary>The previous run's log, kept beside the current one so a crash can still be read after a restart.</summary>
    public static string PreviousLogFileName(string applicationName) => $"{applicationName.ToLowerInvariant()}.1.log";

    /// <summary>The log file of a replay's playback, so playing one never moves the player's own logs.</summary>
    public static string ReplayLogFileName(string applicationName) => $"{applicationName.ToLowerInvariant()}-replay.log";

    /// <summary>
    /// Finds the per-user data directory of <paramref name="applicationName"/>: $XDG_DATA_HOME/name (only when absolute,
    /// as the XDG rules say) or $HOME/.local/share/name on Linux, in lower case, and the folder of that name in the
    /// platform's application-data folder elsewhere. False, with the reason in <paramref name="problem"/>, when no
    /// absolute place can be named (no usable home directory).
    /// </summary>
    public static bool TryDefault(string applicationName, Func<string, string?> environment, out string path, out string problem) =>
        TryXdg("XDG_DATA_HOME", Path.Combine(".local", "share"), applicationName, environment, out path, out problem);

    /// <summary>
    /// Finds the per-user state directory of <paramref name="applicationName"/>, where its log goes: $XDG_STATE_HOME/name
    /// (only when absolute) or $HOME/.local/state/name on Linux, in lower case, and the data directory elsewhere.
    /// False, with the reason in <paramref name="problem"/>, when no absolute place can be named.
    /// </summary>
    public static bool TryDefaultState(string applicationName, Func<string, string?> environment, out string path, out string problem) =>
        TryXdg("XDG_STATE_HOME", Path.Combine(".local", "state"), applicationName, environment, out path, out problem);

    /// <summary>
    /// The folder for <paramref name="applicationName"/>'s screenshots: a folder of that name in the user's Pictures
    /// folder, which is $XDG_PICTURES_DIR (from the environment, else from $XDG_CONFIG_HOME/user-dirs.dirs, the file the
    /// desktop keeps it in) or $HOME/Pictures. Null when no absolute place can be named (no usable home directory).
    /// </summary>
    public static string? PicturesFolder(string applicationName, Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux())
        {
            var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            return Path.IsPathFullyQualified(pictures) ? Path.Combine(pictures, applicationName) : null;
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home))
        {
            return null;
        }

        var folder = environment("XDG_PICTURES_DIR") is { } given && Path.IsPathFullyQualified(given) ? given : UserDirsPictures(home, environment);
        return Path.Combine(folder ?? Path.Combine(home, "Pictures"), applicationName);
    }

    /// <summary>XDG_PICTURES_DIR as user-dirs.dirs sets it ("$HOME/Pictures" or an absolute path), or null.</summary>
    private static string? UserDirsPictures(string home, Func<string, string?> environment)
    {
        var config = environment("XDG_CONFIG_HOME") is { } xdg && Path.IsPathFullyQualified(xdg) ? xdg : Path.Combine(home, ".config");
        string[] lines;
        try
        {
            lines = File.ReadAllLines(Path.Combine(config, "user-dirs.dirs"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        foreach (var line in lines)
        {
            const string Key = "XDG_PICTURES_DIR=";
            var text = line.Trim();
            if (!text.StartsWith(Key, StringComparison.Ordinal))
            {
                continue;
            }

            var value = text[Key.Length..].Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal))
            {
                value = home + value["$HOME".Length..];
            }

            // A Pictures folder set to the home folder itself means the desktop has none.
            var trimmed = value.TrimEnd('/');
            return Path.IsPathFullyQualified(value) && trimmed != home.TrimEnd('/') ? trimmed : null;
        }

        return null;
    }

    private static bool TryXdg(string variable, string underHome, string applicationName, Func<string, string?> environment, out string path, out string problem)
    {
        path = "";
        problem = "";
        if (!OperatingSystem.IsLinux())
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            if (!Path.IsPathFullyQualified(appData))
            {
                problem = "the platform names no application-data folder";
                return false;
            }

            path = Path.Combine(appData, applicationName);
            return true;
        }

        if (environment(variable) is { } xdg && Path.IsPathFullyQualified(xdg))
        {
            path = Path.Combine(xdg, applicationName.ToLowerInvariant());
            return true;
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home) || !Directory.Exists(home))
        {
            problem = $"the home directory '{home}' is not an existing absolute directory";
            return false;
        }

        path = Path.Combine(home, underHome, applicationName.ToLowerInvariant());
        return true;
    }
}

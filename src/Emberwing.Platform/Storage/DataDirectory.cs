namespace Emberwing.Platform.Storage;

/// <summary>Where an application keeps its per-user files (store, log, screenshots), named after the application.</summary>
public static class DataDirectory
{
    /// <summary>The store file's name inside the data directory.</summary>
    public const string StoreFileName = "progress.json";

    /// <summary>The log file's name inside the data directory: the application's name in lower case, ".log".</summary>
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
    public static bool TryDefault(string applicationName, Func<string, string?> environment, out string path, out string problem)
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

        if (environment("XDG_DATA_HOME") is { } xdg && Path.IsPathFullyQualified(xdg))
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

        path = Path.Combine(home, ".local", "share", applicationName.ToLowerInvariant());
        return true;
    }
}

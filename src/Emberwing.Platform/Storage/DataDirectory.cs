namespace Emberwing.Platform.Storage;

/// <summary>Where the game keeps its per-user files (store, log, screenshots).</summary>
public static class DataDirectory
{
    /// <summary>The store file's name inside the data directory.</summary>
    public const string StoreFileName = "progress.json";

    /// <summary>The log file's name inside the data directory.</summary>
    public const string LogFileName = "emberwing.log";

    /// <summary>The previous run's log, kept beside the current one so a crash can still be read after a restart.</summary>
    public const string PreviousLogFileName = "emberwing.1.log";

    /// <summary>
    /// Finds the per-user data directory: $XDG_DATA_HOME/emberwing (only when absolute, as the XDG rules say) or
    /// $HOME/.local/share/emberwing on Linux, the platform's application-data folder elsewhere. False, with the
    /// reason in <paramref name="problem"/>, when no absolute place can be named (no usable home directory).
    /// </summary>
    public static bool TryDefault(Func<string, string?> environment, out string path, out string problem)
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

            path = Path.Combine(appData, "Emberwing");
            return true;
        }

        if (environment("XDG_DATA_HOME") is { } xdg && Path.IsPathFullyQualified(xdg))
        {
            path = Path.Combine(xdg, "emberwing");
            return true;
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home) || !Directory.Exists(home))
        {
            problem = $"the home directory '{home}' is not an existing absolute directory";
            return false;
        }

        path = Path.Combine(home, ".local", "share", "emberwing");
        return true;
    }
}

namespace Emberwing.Platform.Storage;

/// <summary>Where the game keeps its per-user files (store, log, screenshots).</summary>
public static class DataDirectory
{
    /// <summary>
    /// The per-user data directory: $XDG_DATA_HOME/emberwing or ~/.local/share/emberwing on Linux,
    /// the platform's application-data folder elsewhere.
    /// </summary>
    public static string Default()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var root = string.IsNullOrEmpty(xdg)
                ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
                : xdg;
            return Path.Combine(root, "emberwing");
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Emberwing");
    }

    /// <summary>The store file's name inside the data directory.</summary>
    public const string StoreFileName = "progress.json";

    /// <summary>The log file's name inside the data directory.</summary>
    public const string LogFileName = "emberwing.log";
}

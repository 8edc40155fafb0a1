namespace Emberwing.Platform.Storage;

/// <summary>
/// One run's hold on its data directory: the directory is created if need be and an advisory lock on its lock
/// file is taken, so a second instance of the game on the same directory knows the first one owns it.
/// </summary>
/// <remarks>
/// The lock belongs to the open file, so the operating system drops it when the process ends in any way (even
/// killed); a lock file left behind by a crash is taken over by the next run.
/// </remarks>
public sealed class DataDirectoryClaim : IDisposable
{
    /// <summary>The lock file's name inside the data directory: the application's name in lower case, ".lock".</summary>
    public static string LockFileName(string applicationName) => $"{applicationName.ToLowerInvariant()}.lock";

    // What .NET reports when another process holds the lock on a file opened without sharing: the sharing
    // violation on Windows, the raw EWOULDBLOCK of the refused flock on Linux (11) and macOS (35).
    private static readonly int[] LockHeldResults = [unchecked((int)0x80070020), 11, 35];

    // A full disk or an exhausted quota: ENOSPC and EDQUOT on Linux (28, 122) and macOS (28, 69), the disk-full
    // errors on Windows.
    private static readonly int[] DiskFullResults = [28, 122, 69, unchecked((int)0x80070070), unchecked((int)0x80070027)];

    private readonly FileStream? _lock;

    private DataDirectoryClaim(string path, DataDirectoryAccess access, string problem, FileStream? held)
    {
        Path = path;
        Access = access;
        Problem = problem;
        _lock = held;
    }

    /// <summary>The directory, as an absolute path when one could be formed.</summary>
    public string Path { get; }

    /// <summary>Whether this run may write in the directory.</summary>
    public DataDirectoryAccess Access { get; }

    /// <summary>Why the directory cannot be used, in a few words; empty unless <see cref="Access"/> is Unusable or Full.</summary>
    public string Problem { get; }

    /// <summary>Creates <paramref name="directory"/> if missing and tries to take the lock of <paramref name="applicationName"/> there.</summary>
    public static DataDirectoryClaim Claim(string directory, string applicationName)
    {
        if (directory.Length == 0)
        {
            return Unusable(directory, "the path is empty");
        }

        string path;
        try
        {
            path = System.IO.Path.GetFullPath(directory);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return Unusable(directory, e.Message);
        }

        if (File.Exists(path))
        {
            return Unusable(path, "it is a file, not a directory");
        }

        FileStream? held = null;
        try
        {
            Directory.CreateDirectory(path);
            // Unbuffered, so a write that fails is not tried again (and thrown again) when the stream is closed.
            held = new FileStream(System.IO.Path.Combine(path, LockFileName(applicationName)), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            // Writing (and flushing) the process id shows at once whether the directory takes data at all.
            held.SetLength(0);
            held.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
            held.Flush(flushToDisk: true);
            return new DataDirectoryClaim(path, DataDirectoryAccess.Owned, "", held);
        }
        catch (IOException e) when (LockHeldResults.Contains(e.HResult))
        {
            held?.Dispose();
            return new DataDirectoryClaim(path, DataDirectoryAccess.InUse, "", null);
        }
        catch (IOException e) when (DiskFullResults.Contains(e.HResult))
        {
            // The lock is kept when the file could be opened: a second instance still sees this one as running.
            return new DataDirectoryClaim(path, DataDirectoryAccess.Full, e.Message, held);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            held?.Dispose();
            return Unusable(path, e.Message);
        }
    }

    /// <summary>Releases the lock.</summary>
    public void Dispose() => _lock?.Dispose();

    private static DataDirectoryClaim Unusable(string path, string problem) =>
        new(path, DataDirectoryAccess.Unusable, problem, null);
}

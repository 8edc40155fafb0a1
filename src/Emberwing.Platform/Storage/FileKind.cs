namespace Emberwing.Platform.Storage;

/// <summary>Tells a regular file from a directory, FIFO, device or socket in its place, without blocking on any of them.</summary>
public static class FileKind
{
    /// <summary>True when <paramref name="path"/> names a regular file; false for anything else and for nothing at all.</summary>
    public static bool IsRegularFile(string path)
    {
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            // An ordinary open of a FIFO waits for a writer; this one returns at once, and only a regular file seeks.
            using var handle = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()
                ? UnixFiles.OpenWithoutBlocking(path)
                : File.OpenHandle(path);
            if (handle is null)
            {
                return false;
            }

            using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
            return stream.CanSeek;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}

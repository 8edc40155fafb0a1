using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Emberwing.Platform.Storage;

/// <summary>The few POSIX calls the store needs that .NET does not offer: a non-blocking open and a directory flush.</summary>
internal static partial class UnixFiles
{
    private const int ReadOnly = 0;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;

    /// <summary>
    /// Opens <paramref name="path"/> for reading without waiting for a writer (a FIFO would block an ordinary open);
    /// null when it cannot be opened.
    /// </summary>
    public static SafeFileHandle? OpenWithoutBlocking(string path)
    {
        var descriptor = open(path, ReadOnly | NonBlocking | CloseOnExec);
        return descriptor < 0 ? null : new SafeFileHandle(descriptor, ownsHandle: true);
    }

    /// <summary>Flushes a directory's entries to disk, so a rename inside it survives a power cut; false on failure.</summary>
    public static bool FlushDirectory(string directory)
    {
        var descriptor = open(directory, ReadOnly | CloseOnExec);
        if (descriptor < 0)
        {
            return false;
        }

        var flushed = fsync(descriptor) == 0;
        close(descriptor);
        return flushed;
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int descriptor);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int descriptor);
}

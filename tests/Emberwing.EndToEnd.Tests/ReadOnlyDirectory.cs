/*
 * Switches a directory between mode 555 and 700, adding the immutable flag for privileged
 * processes because root is not held back by mode bits.
 */
using System.Diagnostics;

namespace Emberwing.EndToEnd.Tests;

/// <summary>Makes a directory unwritable even for root (mode 555, and the immutable flag when privileged), and back.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal static class ReadOnlyDirectory
{
    public static void Set(string path, bool readOnly)
    {
        // The flag has to go first, since the mode of an immutable directory cannot be changed;
        // for the same reason it is set last below.
        if (!readOnly)
        {
            Immutable(path, false);
        }

        File.SetUnixFileMode(path, readOnly
            ? UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute
            : UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        if (readOnly)
        {
            Immutable(path, true);
        }
    }

    private static void Immutable(string path, bool on)
    {
        if (Environment.IsPrivilegedProcess)
        {
            using var chattr = Process.Start("chattr", [on ? "+i" : "-i", path]);
            chattr.WaitForExit();
        }
    }
}

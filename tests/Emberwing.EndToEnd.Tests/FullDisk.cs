using System.Diagnostics;

namespace Emberwing.EndToEnd.Tests;

/// <summary>A 64 KiB tmpfs mounted in a fresh directory, to be filled up so that every write in it fails with "no space left"; root only.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed class FullDisk : IDisposable
{
    private FullDisk(string path) => Path = path;

    /// <summary>Why no small disk can be mounted here, or null when one can.</summary>
    public static string? UnavailableReason { get; } = FindUnavailableReason();

    /// <summary>The mount point.</summary>
    public string Path { get; }

    /// <summary>Mounts a fresh, empty small disk.</summary>
    public static FullDisk Mount()
    {
        var path = Directory.CreateTempSubdirectory("emberwing-full-").FullName;
        if (MountAt(path) is { } problem)
        {
            Directory.Delete(path);
            throw new InvalidOperationException($"Could not mount a tmpfs at {path}: {problem}");
        }

        return new FullDisk(path);
    }

    /// <summary>Writes one file until the disk takes no more.</summary>
    public void Fill()
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
            // The disk is full.
        }
    }

    public void Dispose()
    {
        using (var umount = Process.Start("umount", [Path]))
        {
            umount.WaitForExit();
        }

        Directory.Delete(Path, recursive: true);
    }

    private static string? FindUnavailableReason()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
        {
            return "mounting a small full disk needs root on Linux";
        }

        var probe = Directory.CreateTempSubdirectory("emberwing-mount-probe-").FullName;
        try
        {
            if (MountAt(probe) is { } problem)
            {
                return $"a tmpfs cannot be mounted here ({problem})";
            }

            using var umount = Process.Start("umount", [probe]);
            umount.WaitForExit();
            return null;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"mount cannot be run ({e.Message})";
        }
        finally
        {
            Directory.Delete(probe, recursive: true);
        }
    }

    /// <summary>Mounts the small tmpfs at <paramref name="path"/>; null, or what mount said when it refused.</summary>
    private static string? MountAt(string path)
    {
        var info = new ProcessStartInfo("mount", ["-t", "tmpfs", "-o", "size=64k", "tmpfs", path]) { RedirectStandardError = true, RedirectStandardOutput = true };
        using var mount = Process.Start(info)!;
        var error = mount.StandardError.ReadToEnd();
        mount.WaitForExit();
        return mount.ExitCode == 0 ? null : error.Trim();
    }
}

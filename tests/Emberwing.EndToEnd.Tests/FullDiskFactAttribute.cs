using System.Runtime.CompilerServices;

namespace Emberwing.EndToEnd.Tests;

/// <summary>A test that needs a small full disk (see <see cref="FullDisk"/>); skipped, with the reason, where none can be mounted.</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "mounting a small full disk needs root on Linux";
        }
        else if (FullDisk.UnavailableReason is { } reason)
        {
            Skip = reason;
        }
    }

    /// <summary>Whether the test also needs a window; it is then skipped where no display can be had.</summary>
    public bool NeedsWindow
    {
        get;
        set
        {
            field = value;
            if (value && Skip is null && GameProcess.WindowUnavailableReason is { } reason)
            {
                Skip = reason;
            }
        }
    }
}

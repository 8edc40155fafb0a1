using System.Runtime.CompilerServices;

namespace Emberwing.EndToEnd.Tests;

/// <summary>A test that reads the game window's X properties on a virtual display with xwininfo and xprop; skipped, with the reason, where that cannot be done.</summary>
public sealed class IconCheckFactAttribute : FactAttribute
{
    public IconCheckFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (VirtualDisplay.UnavailableReason is { } reason)
        {
            Skip = reason;
        }
        else if (GameProcess.OnPath("xprop") is null || GameProcess.OnPath("xwininfo") is null)
        {
            Skip = "xprop and xwininfo (x11-utils) are not installed";
        }
    }
}

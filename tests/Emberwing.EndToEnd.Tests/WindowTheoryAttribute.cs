using System.Runtime.CompilerServices;

namespace Emberwing.EndToEnd.Tests;

/// <summary>A theory that needs a window; skipped, with the reason, where no display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (GameProcess.WindowUnavailableReason is { } reason)
        {
            Skip = reason;
        }
    }
}

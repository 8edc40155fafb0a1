namespace Emberwing.EndToEnd.Tests;

/// <summary>A theory that needs a window; skipped, with the reason, where no display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (GameProcess.WindowUnavailableReason is { } reason)
        {
            Skip = reason;
        }
    }
}

using System.Runtime.CompilerServices;

namespace Emberwing.EndToEnd.Tests;

/// <summary>A test that plays the game in a window of its own virtual display with key presses; skipped, with the reason, where none can be started.</summary>
public sealed class KeyDrivenWindowFactAttribute : FactAttribute
{
    public KeyDrivenWindowFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (VirtualDisplay.UnavailableReason is { } reason)
        {
            Skip = reason;
        }
    }
}

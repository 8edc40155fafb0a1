namespace Emberwing.EndToEnd.Tests;

/// <summary>A test that plays the game in a window of its own virtual display with key presses; skipped, with the reason, where none can be started.</summary>
public sealed class KeyDrivenWindowFactAttribute : FactAttribute
{
    public KeyDrivenWindowFactAttribute()
    {
        if (VirtualDisplay.UnavailableReason is { } reason)
        {
            Skip = reason;
        }
    }
}

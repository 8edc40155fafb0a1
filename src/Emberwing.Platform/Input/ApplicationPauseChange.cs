namespace Emberwing.Platform.Input;

/// <summary>The changes of the application's pause and keyboard focus the host reported before a frame.</summary>
[Flags]
public enum ApplicationPauseChange : byte
{
    None = 0,
    Paused = 1,
    Resumed = 2,
    FocusLost = 4,
    FocusGained = 8,
}

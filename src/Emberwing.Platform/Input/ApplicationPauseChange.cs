namespace Emberwing.Platform.Input;

/// <summary>A change of the application's pause the host reported before a frame.</summary>
public enum ApplicationPauseChange : byte
{
    None,
    Paused,
    Resumed,
}

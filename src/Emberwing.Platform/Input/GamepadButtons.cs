namespace Emberwing.Platform.Input;

/// <summary>Gamepad buttons as flags, so one value holds every button held in a frame.</summary>
[Flags]
public enum GamepadButtons
{
    None = 0,

    /// <summary>The bottom face button.</summary>
    A = 1 << 0,

    /// <summary>The right face button.</summary>
    B = 1 << 1,

    /// <summary>The left face button.</summary>
    X = 1 << 2,

    /// <summary>The top face button.</summary>
    Y = 1 << 3,
    LeftShoulder = 1 << 4,
    RightShoulder = 1 << 5,
    Back = 1 << 6,
    Start = 1 << 7,
    LeftStickPress = 1 << 8,
    RightStickPress = 1 << 9,
    DPadUp = 1 << 10,
    DPadDown = 1 << 11,
    DPadLeft = 1 << 12,
    DPadRight = 1 << 13,
}

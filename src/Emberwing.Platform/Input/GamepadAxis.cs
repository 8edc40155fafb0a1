namespace Emberwing.Platform.Input;

/// <summary>The analogue controls of a gamepad.</summary>
public enum GamepadAxis
{
    /// <summary>Left stick, -1 left to +1 right.</summary>
    LeftStickX,

    /// <summary>Left stick, -1 down to +1 up.</summary>
    LeftStickY,

    /// <summary>Right stick, -1 left to +1 right.</summary>
    RightStickX,

    /// <summary>Right stick, -1 down to +1 up.</summary>
    RightStickY,

    /// <summary>Left trigger, 0 released to 1 fully pulled.</summary>
    LeftTrigger,

    /// <summary>Right trigger, 0 released to 1 fully pulled.</summary>
    RightTrigger,
}

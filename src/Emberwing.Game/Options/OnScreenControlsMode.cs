namespace Emberwing.Game.Options;

/// <summary>When the on-screen joystick and buttons show during play.</summary>
public enum OnScreenControlsMode
{
    /// <summary>Shown after a click or touch, hidden again once the keyboard or the gamepad plays.</summary>
    Auto,

    /// <summary>Always shown.</summary>
    On,

    /// <summary>Never shown.</summary>
    Off,
}

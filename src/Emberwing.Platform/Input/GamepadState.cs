using System.Numerics;

namespace Emberwing.Platform.Input;

/// <summary>What one gamepad reports in a frame; the host writes it through <see cref="InputState.Frame"/>.</summary>
/// <remarks>
/// Sticks run -1..1 with y up (+1 is the stick pushed away from the player), triggers 0..1. The default value is a
/// gamepad at rest (or none connected): every axis 0, no button held.
/// </remarks>
public readonly record struct GamepadState
{
    /// <summary>The left stick, x right and y up.</summary>
    public Vector2 LeftStick { get; init; }

    /// <summary>The right stick, x right and y up.</summary>
    public Vector2 RightStick { get; init; }

    /// <summary>The left trigger, 0..1.</summary>
    public float LeftTrigger { get; init; }

    /// <summary>The right trigger, 0..1.</summary>
    public float RightTrigger { get; init; }

    /// <summary>Every button held.</summary>
    public GamepadButtons Buttons { get; init; }

    /// <summary>The value of one analogue control.</summary>
    public float Read(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftStickX => LeftStick.X,
        GamepadAxis.LeftStickY => LeftStick.Y,
        GamepadAxis.RightStickX => RightStick.X,
        GamepadAxis.RightStickY => RightStick.Y,
        GamepadAxis.LeftTrigger => LeftTrigger,
        GamepadAxis.RightTrigger => RightTrigger,
        _ => 0f,
    };

    /// <summary>True while any of <paramref name="buttons"/> is held.</summary>
    public bool IsHeld(GamepadButtons buttons) => (Buttons & buttons) != 0;
}

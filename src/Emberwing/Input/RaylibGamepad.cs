using System.Numerics;
using Emberwing.Platform.Input;
using Raylib_cs;
using GamepadAxis = Raylib_cs.GamepadAxis;

namespace Emberwing.Input;

/// <summary>Reads the first gamepad from raylib into the engine's form: sticks with y up, triggers 0..1, buttons as flags.</summary>
/// <remarks>Safe to call every frame with no gamepad connected: it then reports a pad at rest.</remarks>
internal static class RaylibGamepad
{
    private const int Pad = 0;

    private static readonly (GamepadButton Raylib, GamepadButtons Engine)[] Buttons =
    [
        (GamepadButton.RightFaceDown, GamepadButtons.A),
        (GamepadButton.RightFaceRight, GamepadButtons.B),
        (GamepadButton.RightFaceLeft, GamepadButtons.X),
        (GamepadButton.RightFaceUp, GamepadButtons.Y),
        (GamepadButton.LeftTrigger1, GamepadButtons.LeftShoulder),
        (GamepadButton.RightTrigger1, GamepadButtons.RightShoulder),
        (GamepadButton.MiddleLeft, GamepadButtons.Back),
        (GamepadButton.MiddleRight, GamepadButtons.Start),
        (GamepadButton.LeftThumb, GamepadButtons.LeftStickPress),
        (GamepadButton.RightThumb, GamepadButtons.RightStickPress),
        (GamepadButton.LeftFaceUp, GamepadButtons.DPadUp),
        (GamepadButton.LeftFaceDown, GamepadButtons.DPadDown),
        (GamepadButton.LeftFaceLeft, GamepadButtons.DPadLeft),
        (GamepadButton.LeftFaceRight, GamepadButtons.DPadRight),
    ];

    /// <summary>The first gamepad's state this frame; a pad at rest when none is connected.</summary>
    public static GamepadState Read()
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            return default;
        }

        var held = GamepadButtons.None;
        foreach (var (raylib, engine) in Buttons)
        {
            if (Raylib.IsGamepadButtonDown(Pad, raylib))
            {
                held |= engine;
            }
        }

        // raylib's sticks point y down, as the screen does; its triggers run from -1 at rest to 1 fully pulled.
        return new GamepadState
        {
            LeftStick = new Vector2(Axis(GamepadAxis.LeftX), -Axis(GamepadAxis.LeftY)),
            RightStick = new Vector2(Axis(GamepadAxis.RightX), -Axis(GamepadAxis.RightY)),
            LeftTrigger = Trigger(GamepadAxis.LeftTrigger),
            RightTrigger = Trigger(GamepadAxis.RightTrigger),
            Buttons = held,
        };
    }

    private static float Axis(GamepadAxis axis) => Math.Clamp(Raylib.GetGamepadAxisMovement(Pad, axis), -1f, 1f);

    private static float Trigger(GamepadAxis axis) => Math.Clamp((Raylib.GetGamepadAxisMovement(Pad, axis) + 1f) / 2f, 0f, 1f);
}

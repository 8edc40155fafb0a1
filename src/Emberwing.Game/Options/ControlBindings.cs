using Emberwing.Platform.Input;

namespace Emberwing.Game.Options;

/// <summary>The keyboard and gamepad bindings of each scene's axes: the player's keys and climb direction for play, fixed keys for the demos.</summary>
public static class ControlBindings
{
    /// <summary>The dragon's axes, from the player's keys (with the arrow keys beside them) and climb direction.</summary>
    public static void Gameplay(TouchControls controls, PlayerOptions options)
    {
        controls.Axis(InputAxes.Forward).Keys(options.KeyFor(ControlAction.Forward), options.KeyFor(ControlAction.Back)).Keys(Key.Up, Key.Down).Gamepad(GamepadAxis.LeftStickY);
        controls.Axis(InputAxes.Horizontal).Keys(options.KeyFor(ControlAction.TurnRight), options.KeyFor(ControlAction.TurnLeft)).Keys(Key.Right, Key.Left).Gamepad(GamepadAxis.LeftStickX);
        var (climb, descend) = options.InvertVertical ? (ControlAction.Descend, ControlAction.Climb) : (ControlAction.Climb, ControlAction.Descend);
        controls.Axis(InputAxes.Vertical).Keys(options.KeyFor(climb), options.KeyFor(descend))
            .Gamepad(GamepadAxis.RightTrigger, inverted: options.InvertVertical).Gamepad(GamepadAxis.LeftTrigger, inverted: !options.InvertVertical);
        controls.Axis(InputAxes.Fire).Keys(options.KeyFor(ControlAction.Fire)).Gamepad(GamepadButtons.A);
        controls.Axis(InputAxes.Claw).Keys(options.KeyFor(ControlAction.Claw)).Gamepad(GamepadButtons.X);
    }

    /// <summary>The flyer demo's manual quadcopter and walking robot.</summary>
    public static void FlyerDemo(TouchControls controls)
    {
        controls.Axis(InputAxes.DroneForwardBack).Keys(Key.W, Key.S).Gamepad(GamepadAxis.LeftStickY);
        controls.Axis(InputAxes.DroneRightLeft).Keys(Key.D, Key.A).Gamepad(GamepadAxis.LeftStickX);
        controls.Axis(InputAxes.DroneUpDown).Keys(Key.R, Key.F).Gamepad(GamepadAxis.RightStickY);
        controls.Axis(InputAxes.DroneRotate).Keys(Key.Q, Key.E).Gamepad(GamepadAxis.RightStickX, inverted: true);
        controls.Axis(InputAxes.DroneForce).Keys(Key.LeftShift).Gamepad(GamepadAxis.RightTrigger);
        controls.Axis(InputAxes.DemoHorizontal).Keys(Key.Right, Key.Left).Gamepad(GamepadButtons.DPadRight, GamepadButtons.DPadLeft);
        controls.Axis(InputAxes.DemoVertical).Keys(Key.Up, Key.Down).Gamepad(GamepadButtons.DPadUp, GamepadButtons.DPadDown);
    }

    /// <summary>The showroom's stick and burst button.</summary>
    public static void Sandbox(TouchControls controls)
    {
        controls.Axis(InputAxes.SandboxX).Keys(Key.Right, Key.Left).Gamepad(GamepadAxis.LeftStickX);
        controls.Axis(InputAxes.SandboxY).Keys(Key.Up, Key.Down).Gamepad(GamepadAxis.LeftStickY);
        controls.Axis(InputAxes.SandboxBurst).Keys(Key.Space).Gamepad(GamepadButtons.A);
    }
}

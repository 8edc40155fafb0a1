/*
 * Checks that `TouchControls` feeds keys and gamepad input into named axes. `Controls` declares
 * two axes in a scene: "forward", with W and S as its two ends plus the left stick's vertical, and
 * "Fire", with Space plus the A button. Tests hold keys or set a gamepad state, step a frame and
 * read the axis by name.
 */
using System.Numerics;
using Emberwing.Platform.Input;
using Emberwing.Platform.Testing;

namespace Emberwing.Platform.Tests.Input;

public sealed class TouchControlsTests
{
    /// <summary>
    /// A stick at 0.1 reads as 0 while 0.6 comes through unchanged, so small deflections are
    /// dropped and larger ones are not rescaled. With W held against a stick at -0.6, the key's 1
    /// wins because it lies farther from zero. The A button belongs to "Fire" alone and leaves
    /// "forward" at 0.
    /// </summary>
    [Theory]
    [InlineData(Key.W, 0f, GamepadButtons.None, "forward", 1f)]
    [InlineData(Key.S, 0f, GamepadButtons.None, "forward", -1f)]
    [InlineData(Key.None, 0.6f, GamepadButtons.None, "forward", 0.6f)]
    [InlineData(Key.None, 0.1f, GamepadButtons.None, "forward", 0f)]
    [InlineData(Key.W, -0.6f, GamepadButtons.None, "forward", 1f)]
    [InlineData(Key.Space, 0f, GamepadButtons.None, "Fire", 1f)]
    [InlineData(Key.None, 0f, GamepadButtons.A, "Fire", 1f)]
    [InlineData(Key.None, 0f, GamepadButtons.A, "forward", 0f)]
    public void Keys_and_the_gamepad_feed_the_same_axes_and_the_strongest_wins(
        Key key, float stickY, GamepadButtons buttons, string axis, float expected)
    {
        using var host = Controls(out _);
        if (key != Key.None)
        {
            host.HoldKey(key);
        }

        host.SetGamepad(new GamepadState { LeftStick = new Vector2(0, stickY), Buttons = buttons });
        host.StepFrames();

        Assert.Equal(expected, host.Engine.Input.GetAxis(axis));
    }

    [Fact]
    public void Button_down_fires_once_per_press_from_the_keyboard_and_the_gamepad()
    {
        using var host = Controls(out _);
        var input = host.Engine.Input;

        host.PressKey(Key.Space);
        host.StepFrames();
        Assert.True(input.GetButtonDown("Fire"));
        host.StepFrames();
        Assert.False(input.GetButtonDown("Fire"));

        host.SetGamepad(new GamepadState { Buttons = GamepadButtons.A });
        host.StepFrames();
        Assert.True(input.GetButtonDown("Fire"));
        // The gamepad state stays set, so A is still held: the axis keeps reading 1 while the down
        // flag does not repeat.
        host.StepFrames(3);
        Assert.False(input.GetButtonDown("Fire"));
        Assert.Equal(1f, input.GetAxis("Fire"));
    }

    [Fact]
    public void The_bindings_leave_with_the_controls()
    {
        using var host = Controls(out var controls);
        host.HoldKey(Key.W);
        host.StepFrames();

        // W is still held and no frame is stepped afterwards, so disabling the component must take
        // its bindings away at once.
        controls.Enabled = false;

        Assert.Equal(0f, host.Engine.Input.GetAxis("forward"));
    }

    private static HeadlessHost Controls(out TouchControls controls)
    {
        TouchControls made = null!;
        var host = HeadlessHost.ForScene(scene =>
        {
            made = scene.Create("Controls").AddComponent<TouchControls>();
            made.Axis("forward").Keys(Key.W, Key.S).Gamepad(GamepadAxis.LeftStickY);
            made.Axis("Fire").Keys(Key.Space).Gamepad(GamepadButtons.A);
        });
        controls = made;
        return host;
    }
}

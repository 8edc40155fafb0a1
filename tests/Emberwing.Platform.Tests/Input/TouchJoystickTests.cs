/*
 * Checks that dragging a `TouchJoystick` drives two axes from the pointer's offset to the stick's
 * centre. `Stick` builds a canvas with one joystick bound to "horizontal" and "forward". Each test
 * first presses and steps a frame, then moves the held pointer and steps again, because a drag
 * counts only if its press began on the stick. Releasing the pointer or hiding the stick must
 * bring the axes back to 0.
 */
using System.Numerics;
using Emberwing.Platform.Input;
using Emberwing.Platform.Testing;
using Emberwing.Platform.Tests.UI;
using Emberwing.Platform.UI;

namespace Emberwing.Platform.Tests.Input;

public sealed class TouchJoystickTests
{
    // A 200x200 stick with its top-left at (100, 400): centre (200, 500), radius 100 pixels at 1280x720.
    private static readonly Vector2 Centre = new(200, 500);

    /// <summary>
    /// The offset is divided by the radius of 100, so 50 pixels reads 0.5. Screen y grows
    /// downwards, so dragging up by 100 gives forward +1. Beyond the edge the length is cut to 1
    /// and the direction kept: (300, 300) gives 0.7071 on each axis, where clamping each axis alone
    /// would give 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(100f, 0f, 1f, 0f)]
    [InlineData(-100f, 0f, -1f, 0f)]
    [InlineData(0f, -100f, 0f, 1f)]
    [InlineData(0f, 100f, 0f, -1f)]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(300f, 0f, 1f, 0f)]
    [InlineData(300f, 300f, 0.7071f, -0.7071f)]
    public void Dragging_sets_both_axes_from_the_offset_clamped_to_the_circle(float dx, float dy, float horizontal, float forward)
    {
        using var host = Stick(out var stick);

        host.PointerDown(Centre);
        host.StepFrames();
        host.PointerDown(Centre + new Vector2(dx, dy));
        host.StepFrames();

        Assert.Equal(horizontal, host.Engine.Input.GetAxis("horizontal"), 0.001f);
        Assert.Equal(forward, host.Engine.Input.GetAxis("forward"), 0.001f);
        // The knob offset is in units of the radius and keeps the screen's downward y, hence the
        // minus sign.
        Assert.Equal(new Vector2(horizontal, -forward), stick.KnobOffset, new Vector2Tolerance(0.001f));
        Assert.True(stick.IsDragging);

        host.PointerUp(Centre + new Vector2(dx, dy));
        host.StepFrames();
        Assert.Equal((0f, 0f), (host.Engine.Input.GetAxis("horizontal"), host.Engine.Input.GetAxis("forward")));
    }

    [Fact]
    public void A_drag_that_starts_outside_the_stick_moves_nothing()
    {
        using var host = Stick(out _);

        host.PointerDown(new Vector2(700, 500));
        host.StepFrames();
        // This point is on the stick and would read 0.6 if the press had begun there.
        host.PointerDown(Centre + new Vector2(60, 0));
        host.StepFrames();

        Assert.Equal(0f, host.Engine.Input.GetAxis("horizontal"));
    }

    [Fact]
    public void Hiding_the_stick_mid_drag_returns_its_axes_to_rest()
    {
        using var host = Stick(out var stick);
        host.PointerDown(Centre);
        host.StepFrames();
        host.PointerDown(Centre + new Vector2(0, -100));
        host.StepFrames();

        // The pointer is still down here, so no release event resets the stick: going inactive has
        // to clear both the axes and the event system's pressed object.
        stick.SceneObject.SetActive(false);
        host.StepFrames();

        Assert.Equal(0f, host.Engine.Input.GetAxis("forward"));
        Assert.Null(host.Engine.EventSystem.Pressed);
    }

    private static HeadlessHost Stick(out TouchJoystick stick)
    {
        TouchJoystick made = null!;
        var host = HeadlessHost.ForScene(scene =>
        {
            var o = UiFixture.Canvas(scene, "Controls").CreateChild("moveJoystick");
            o.AddComponent<RectTransform>().Anchor(Vector2.Zero, new Vector2(100, 400), new Vector2(200, 200));
            made = o.AddComponent<TouchJoystick>();
            made.HorizontalAxis = "horizontal";
            made.VerticalAxis = "forward";
        });
        stick = made;
        return host;
    }

    private sealed class Vector2Tolerance(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}

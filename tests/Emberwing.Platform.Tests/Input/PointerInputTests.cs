/*
 * Checks the pointer's pressed, held and released flags when the host reports presses as events
 * rather than as a steady state. Each test drives its own headless host, steps a frame and
 * compares the three flags as one tuple in that order. A press or release must show for exactly
 * one frame, and a press must not be lost or merged when several changes fall between two frames.
 */
using System.Numerics;
using Emberwing.Platform.Testing;

namespace Emberwing.Platform.Tests.Input;

public sealed class PointerInputTests
{
    [Fact]
    public void Press_and_release_last_one_frame_even_when_the_host_reports_nothing_new()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var input = host.Engine.Input;

        host.PointerDown(new Vector2(10, 20));
        host.StepFrames();
        Assert.Equal((true, true, false), (input.PointerPressed, input.PointerHeld, input.PointerReleased));
        // Nothing new is reported before this step, so the pressed flag has to clear by itself
        // while held stays true.
        host.StepFrames();
        Assert.Equal((false, true, false), (input.PointerPressed, input.PointerHeld, input.PointerReleased));

        // The release carries its own position, and that becomes the pointer position even though
        // the button is no longer down.
        host.PointerUp(new Vector2(30, 40));
        host.StepFrames();
        Assert.Equal((false, false, true), (input.PointerPressed, input.PointerHeld, input.PointerReleased));
        Assert.Equal(new Vector2(30, 40), input.PointerPosition);
        host.StepFrames();
        Assert.False(input.PointerReleased);
    }

    [Fact]
    public void A_press_reported_as_an_event_counts_even_when_the_button_is_up_again_and_a_second_one_first_ends_the_first()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var input = host.Engine.Input;

        // Pressed and released between two frames: this frame sees it go down, the next one sees it go up.
        host.Tap(new Vector2(10, 20));
        host.StepFrames();
        Assert.Equal((true, true, false), (input.PointerPressed, input.PointerHeld, input.PointerReleased));
        Assert.Equal(new Vector2(10, 20), input.PointerPosition);
        host.StepFrames();
        Assert.Equal((false, false, true), (input.PointerPressed, input.PointerHeld, input.PointerReleased));

        // Held, then released and pressed again before the next frame: the old press ends, then the new one begins.
        host.PointerDown(new Vector2(5, 5));
        host.StepFrames();
        // The pointer is still held from the frame before, so this press cannot start at once. It
        // takes two frames to show: first a release, then a fresh press. The button was never
        // reported up, so the third frame reads as held.
        input.Frame.QueuePointerPress();
        host.StepFrames();
        Assert.Equal((false, false, true), (input.PointerPressed, input.PointerHeld, input.PointerReleased));
        host.StepFrames();
        Assert.Equal((true, true, false), (input.PointerPressed, input.PointerHeld, input.PointerReleased));
        host.StepFrames();
        Assert.Equal((false, true, false), (input.PointerPressed, input.PointerHeld, input.PointerReleased));
    }
}

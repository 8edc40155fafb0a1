/*
 * Checks that an on-screen `TouchButton` drives its axis like a real button. `FireButton` builds a
 * canvas with one button bound to the "Fire" axis, and the tests move the pointer, step frames and
 * read the axis and its down flag. What decides is where a press begins: one that starts on the
 * button holds it until release, and one that starts elsewhere never does.
 */
using System.Numerics;
using Emberwing.Platform.Input;
using Emberwing.Platform.Testing;
using Emberwing.Platform.Tests.UI;
using Emberwing.Platform.UI;

namespace Emberwing.Platform.Tests.Input;

public sealed class TouchButtonTests
{
    /// <summary>
    /// Lies inside the 200x200 button that `FireButton` sets 30 pixels in from the bottom-right
    /// corner.
    /// </summary>
    private static readonly Vector2 OnButton = new(1150, 600);

    [Fact]
    public void The_axis_reads_exactly_one_while_held_and_goes_down_for_one_frame_only()
    {
        using var host = FireButton(out var button);
        var input = host.Engine.Input;

        host.PointerDown(OnButton);
        host.StepFrames();
        Assert.Equal((1.0f, true), (input.GetAxis("Fire"), input.GetButtonDown("Fire")));

        // The pointer is already down, so this moves it off the button without starting a new
        // press. The button must stay held, with no second down.
        host.PointerDown(new Vector2(640, 360));
        host.StepFrames(5);
        Assert.Equal((1.0f, false), (input.GetAxis("Fire"), input.GetButtonDown("Fire")));
        Assert.True(button.IsHeld);

        host.PointerUp(new Vector2(640, 360));
        host.StepFrames();
        Assert.Equal((0f, false), (input.GetAxis("Fire"), input.GetButtonDown("Fire")));

        host.PointerDown(OnButton);
        host.StepFrames();
        Assert.True(input.GetButtonDown("Fire"));
    }

    [Fact]
    public void Sliding_onto_the_button_with_a_press_from_elsewhere_does_not_hold_it()
    {
        using var host = FireButton(out _);

        host.PointerDown(new Vector2(640, 360));
        host.StepFrames();
        host.PointerDown(OnButton);
        host.StepFrames();

        Assert.Equal(0f, host.Engine.Input.GetAxis("Fire"));
    }

    private static HeadlessHost FireButton(out TouchButton button)
    {
        // An out parameter cannot be used inside the lambda, so the button goes through this local
        // and is handed over once the scene is built.
        TouchButton made = null!;
        var host = HeadlessHost.ForScene(scene =>
        {
            var o = UiFixture.Canvas(scene, "Controls").CreateChild("Fire");
            o.AddComponent<RectTransform>().Anchor(Vector2.One, new Vector2(-30, -30), new Vector2(200, 200));
            made = o.AddComponent<TouchButton>();
            made.AxisName = "Fire";
        });
        button = made;
        return host;
    }
}

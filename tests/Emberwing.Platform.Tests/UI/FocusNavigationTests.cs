/*
 * Checks moving a focus between the buttons of a dialog by keyboard and gamepad, and pressing the
 * focused one. Grid builds the dialog, Record makes its buttons write their names to a list, and
 * the tests send inputs one after another and compare the focus or the list. The focus is state of
 * the event system: null until a navigation input shows it and null again after a pointer press,
 * so the order of inputs matters.
 */
using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Input;
using Emberwing.Platform.Testing;
using Emberwing.Platform.UI;

namespace Emberwing.Platform.Tests.UI;

public sealed class FocusNavigationTests
{
    [Fact]
    public void Arrows_go_to_the_nearest_button_that_way_and_tab_cycles_in_hierarchy_order_both_skipping_a_disabled_one()
    {
        using var host = HeadlessHost.ForScene(scene => Grid(UiFixture.Canvas(scene, "Canvas")));
        // From Right, the Left key skips the disabled Middle. Tab follows the hierarchy, so from
        // Right it goes to Below and wraps round to Left, and Shift+Tab wraps back to Below.
        var steps = new (Action Press, string Focused)[]
        {
            (() => host.Press(Key.Right), "Right"), // the first key only shows the focus, on the confirm button
            (() => host.Press(Key.Left), "Left"),
            (() => host.Press(Key.Down), "Below"),
            (() => host.Press(Key.Up), "Left"),
            (() => host.Press(Key.Down), "Below"),
            (() => host.Press(Key.Right), "Right"), // up and to the right is still that way
            (() => host.Press(Key.Up), "Right"), // nothing lies above it
            (() => host.Press(Key.Tab), "Below"),
            (() => host.Press(Key.Tab), "Left"),
            (() => ShiftTab(host), "Below"),
        };

        var seen = new List<string?>();
        foreach (var (press, _) in steps)
        {
            press();
            seen.Add(host.Engine.EventSystem.Focused?.SceneObject.Name);
        }

        Assert.Equal(steps.Select(s => s.Focused), seen);
    }

    [Fact]
    public void Enter_clicks_the_confirm_button_until_the_focus_shows_then_the_focused_one()
    {
        var clicked = new List<string>();
        using var host = HeadlessHost.ForScene(scene => Record(Grid(UiFixture.Canvas(scene, "Canvas")), clicked));

        host.Press(Key.Enter);
        Assert.Null(host.Engine.EventSystem.Focused);
        // The first Down shows the focus on Right; the second moves it to Below, which is lower
        // although far to the left.
        host.Press(Key.Down);
        host.Press(Key.Down);
        host.Press(Key.Enter);
        host.Press(Key.Space);

        Assert.Equal(["Right", "Below", "Below"], clicked);
    }

    [Fact]
    public void A_pointer_press_hides_the_focus_and_the_next_key_carries_on_from_what_was_pressed()
    {
        var clicked = new List<string>();
        SceneObject dialog = null!;
        using var host = HeadlessHost.ForScene(scene => dialog = Record(Grid(UiFixture.Canvas(scene, "Canvas")), clicked));
        host.Press(Key.Tab);
        Assert.NotNull(host.Engine.EventSystem.Focused);

        host.Click(dialog.FindChild("Below")!.GetComponent<Button>()!);
        Assert.Null(host.Engine.EventSystem.Focused);
        // The pointer now rests on Left, yet Tab must show the focus on Below, the button last
        // pressed, while Left is merely highlighted.
        host.PointerMove(new Vector2(150, 125));
        host.Press(Key.Tab);

        Assert.Equal("Below", host.Engine.EventSystem.Focused?.SceneObject.Name);
        Assert.Equal(ButtonState.Highlighted, dialog.FindChild("Left")!.GetComponent<Button>()!.State);
        Assert.Equal(["Below"], clicked);
    }

    [Fact]
    public void The_gamepad_moves_the_focus_with_the_dpad_and_stick_presses_with_a_and_cancels_with_b()
    {
        var clicked = new List<string>();
        using var host = HeadlessHost.ForScene(scene => Record(Grid(UiFixture.Canvas(scene, "Canvas")), clicked));

        host.Press(GamepadButtons.A); // shows the focus on the confirm button without clicking it
        host.Press(GamepadButtons.DPadLeft);
        // The stick leans mostly down, so the slight 0.1 to the right has no effect and the focus
        // goes from Left to Below.
        host.SetGamepad(new GamepadState { LeftStick = new Vector2(0.1f, -0.9f) });
        host.StepFrames(3);
        host.SetGamepad(default);
        host.StepFrames();
        host.Press(GamepadButtons.A);
        // B clicks the cancel button, Left, although the focus is on Below.
        host.Press(GamepadButtons.B);

        Assert.Equal(["Below", "Left"], clicked);
    }

    [Fact]
    public void Without_a_dialog_up_no_key_or_gamepad_button_reaches_the_buttons()
    {
        var clicked = new List<string>();
        // No DialogKeys is added here, so Enter has no confirm button to click and the focus does
        // not show.
        using var host = HeadlessHost.ForScene(scene =>
        {
            var hud = UiFixture.Canvas(scene, "Hud");
            foreach (var (name, x) in new[] { ("One", 100f), ("Two", 300f) })
            {
                UiFixture.Button(hud, name, new Vector2(x, 100), new Vector2(100, 50)).OnClick.AddListener(() => clicked.Add(name));
            }
        });

        foreach (var key in new[] { Key.Right, Key.Tab, Key.Space, Key.Enter, Key.Down })
        {
            host.Press(key);
        }

        host.Press(GamepadButtons.DPadRight | GamepadButtons.A);

        Assert.Null(host.Engine.EventSystem.Focused);
        Assert.Empty(clicked);
    }

    /// <summary>A dialog with Left, a disabled Middle and Right in a row and Below under Left; Right confirms, Left cancels.</summary>
    private static SceneObject Grid(SceneObject canvas)
    {
        var dialog = canvas.CreateChild("Dialog");
        // Creation order is the Tab order: Left, Middle, Right, Below. Middle stands between Left
        // and Right, so a search that did not skip it would stop there.
        var left = UiFixture.Button(dialog, "Left", new Vector2(100, 100), new Vector2(100, 50));
        UiFixture.Button(dialog, "Middle", new Vector2(300, 100), new Vector2(100, 50)).Interactable = false;
        var right = UiFixture.Button(dialog, "Right", new Vector2(500, 100), new Vector2(100, 50));
        UiFixture.Button(dialog, "Below", new Vector2(100, 300), new Vector2(100, 50));
        var keys = dialog.AddComponent<DialogKeys>();
        keys.Confirm = right;
        keys.Cancel = left;
        return dialog;
    }

    /// <summary>
    /// Returns the dialog it was given, so a call can wrap Grid inside a scene builder.
    /// </summary>
    private static SceneObject Record(SceneObject dialog, List<string> clicked)
    {
        foreach (var button in dialog.GetComponentsInChildren<Button>())
        {
            button.OnClick.AddListener(() => clicked.Add(button.SceneObject.Name));
        }

        return dialog;
    }

    private static void ShiftTab(HeadlessHost host)
    {
        // Shift must be down before Tab and released after it, or later keys would count as
        // shifted.
        host.HoldKey(Key.LeftShift);
        host.Press(Key.Tab);
        host.HoldKey(Key.LeftShift, false);
    }
}

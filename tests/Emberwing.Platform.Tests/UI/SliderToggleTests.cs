/*
 * Drives sliders and toggles by key and by pointer in a headless scene and compares the list of
 * values their change events report. Listeners append to that list, so it shows both the order of
 * the changes and that nothing else was raised. Place creates the rectangle, and the test adds the
 * control to it. The two tests that press keys also put DialogKeys on the parent object.
 */
using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Input;
using Emberwing.Platform.Testing;
using Emberwing.Platform.UI;

namespace Emberwing.Platform.Tests.UI;

public sealed class SliderToggleTests
{
    [Fact]
    public void A_focused_slider_steps_with_left_and_right_stops_at_the_ends_and_up_or_down_move_the_focus_on()
    {
        Slider slider = null!;
        var values = new List<float>();
        using var host = HeadlessHost.ForScene(scene =>
        {
            var dialog = UiFixture.Canvas(scene, "Canvas").CreateChild("Settings");
            dialog.AddComponent<DialogKeys>();
            slider = Place(dialog, "Volume", new Vector2(100, 100), new Vector2(200, 30)).AddComponent<Slider>();
            // The starting value is set before the listener is attached, so 0.85 doesn't appear in
            // the recorded list.
            slider.Value = 0.85f;
            slider.OnValueChanged.AddListener(values.Add);
            UiFixture.Button(dialog, "Done", new Vector2(100, 200), new Vector2(200, 50));
        });

        host.Press(Key.Right); // shows the focus
        host.Press(Key.Right);
        host.Press(Key.Right);
        host.Press(Key.Left);
        host.Press(Key.Down);

        // Steps land on tenths: going right from 0.85 gives 0.9, not 0.95, then 1, and left
        // returns to 0.9. Down adds no value. Rounding hides float error.
        Assert.Equal([0.9f, 1f, 0.9f], values.Select(v => MathF.Round(v, 4)));
        Assert.Equal("Done", host.Engine.EventSystem.Focused?.SceneObject.Name);
    }

    [Fact]
    public void Pressing_a_slider_jumps_to_the_pointer_and_dragging_follows_it_clamped_to_the_track()
    {
        Slider slider = null!;
        var values = new List<float>();
        using var host = HeadlessHost.ForScene(scene =>
        {
            slider = Place(UiFixture.Canvas(scene, "Canvas"), "Volume", new Vector2(100, 100), new Vector2(200, 30)).AddComponent<Slider>();
            slider.OnValueChanged.AddListener(values.Add);
        });

        host.PointerDown(new Vector2(150, 115));
        host.StepFrames();
        // This point is far below the track, but the slider is held, so X alone decides: (250 -
        // 100) / 200 = 0.75. At 900 the result is clamped to 1, and the release there reports no
        // further change.
        host.PointerDown(new Vector2(250, 300));
        host.StepFrames();
        host.PointerDown(new Vector2(900, 115));
        host.StepFrames();
        host.PointerUp(new Vector2(900, 115));
        host.StepFrames();

        Assert.Equal([0.25f, 0.75f, 1f], values);
        Assert.Equal(ButtonState.Normal, slider.State);
    }

    [Fact]
    public void A_toggle_flips_on_a_click_and_on_enter_while_focused_but_not_when_disabled()
    {
        Toggle toggle = null!;
        var values = new List<bool>();
        using var host = HeadlessHost.ForScene(scene =>
        {
            var dialog = UiFixture.Canvas(scene, "Canvas").CreateChild("Settings");
            dialog.AddComponent<DialogKeys>();
            toggle = Place(dialog, "Music", new Vector2(100, 100), new Vector2(200, 40)).AddComponent<Toggle>();
            toggle.OnValueChanged.AddListener(values.Add);
        });
        var centre = new Vector2(200, 120);

        host.PointerDown(centre);
        host.StepFrames();
        host.PointerUp(centre);
        host.StepFrames();
        host.Press(Key.Tab);
        host.Press(Key.Enter);
        toggle.Interactable = false;
        host.Press(Key.Enter);
        host.PointerDown(centre);
        host.StepFrames();
        host.PointerUp(centre);
        host.StepFrames();

        // The click turns the toggle on and Enter turns it off. Enter and the click after
        // Interactable is cleared add nothing, so the list stops at two values.
        Assert.Equal([true, false], values);
        Assert.False(toggle.IsOn);
    }

    private static SceneObject Place(SceneObject parent, string name, Vector2 topLeft, Vector2 size)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Anchor(Vector2.Zero, topLeft, size);
        return o;
    }
}

/*
 * Builds a settings dialog from UiKit parts on a headless host, drives it with the keyboard alone
 * and checks what the callbacks received. The key presses depend on each other, as each starts
 * from the focus the one before left behind.
 */
using System.Numerics;
using Emberwing.Game.Ui;
using Emberwing.Platform.Input;
using Emberwing.Platform.Testing;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Tests.Ui;

public sealed class UiKitTests
{
    [Fact]
    public void A_kit_dialog_takes_the_focus_through_its_slider_toggle_and_button_in_the_games_style()
    {
        var volumes = new List<float>();
        var music = new List<bool>();
        var done = 0;
        Slider slider = null!;
        Toggle toggle = null!;
        Button button = null!;
        using var host = HeadlessHost.ForScene(scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var card = UiKit.Panel(canvas, "Settings", new Vector2(600, 400), "SETTINGS", UiStyle.Accent, UiStyle.Accent);
            slider = UiKit.Slider(card, "Volume", "Volume", UiKit.TopCentre, new Vector2(0, 110), new Vector2(500, 40), 0.5f, volumes.Add);
            toggle = UiKit.Toggle(card, "Music", "Music", UiKit.TopCentre, new Vector2(0, 180), new Vector2(500, 40), true, music.Add);
            button = UiKit.Button(card, "Done", "Done", UiKit.BottomCentre, new Vector2(0, -30), UiStyle.ButtonSize, UiStyle.PrimaryFace, () => done++);
            // One button serves as both confirm and cancel, and it is where the focus first shows.
            UiKit.AsDialog(card, confirm: button, cancel: button);
        });

        host.Press(Key.Tab); // shows the focus on the confirm button
        host.Press(Key.Tab); // wraps to the slider, first in the dialog
        // Steps the slider from 0.5 to 0.6; Down then moves on to the toggle, where Enter turns it
        // from true to false.
        host.Press(Key.Right);
        host.Press(Key.Down);
        host.Press(Key.Enter);
        host.Press(Key.Down);
        host.Press(Key.Enter);

        // Rounding absorbs float error in the step. A single entry in each list also shows that
        // building the dialog with its starting values raised no callback.
        Assert.Equal([0.6f], volumes.Select(v => MathF.Round(v, 4)));
        Assert.Equal([false], music);
        Assert.Equal(1, done);
        Assert.All(new Selectable[] { slider, toggle, button }, s => Assert.Equal(UiStyle.Focus, s.FocusColor));
        Assert.Equal((UiStyle.Track, UiStyle.Accent), (slider.TrackColor, slider.FillColor));
        Assert.Equal("Canvas/Settings/Frame/Box/Title", host.Engine.Find("Title")!.Path);
    }
}

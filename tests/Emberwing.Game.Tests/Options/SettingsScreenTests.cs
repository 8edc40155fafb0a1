/*
 * Drives the settings screen as a player would, by clicks, keys and control values, from the main
 * menu and from the pause panel. OpenFromMenu brings the screen up, Control finds one widget by
 * its full path, and Texts gathers what the screen says. A change applies to PlayerOptions at
 * once, but the file is written when the screen closes, so tests about saving press Escape first
 * and read the file through a separate store. Escape has two meanings: while a key button waits it
 * cancels the wait, otherwise it closes the screen.
 */
using Emberwing.Game.Menus;
using Emberwing.Game.Options;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Input;
using Emberwing.Platform.Storage;
using Emberwing.Platform.Testing;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Tests.Options;

public sealed class SettingsScreenTests
{
    /// <summary>
    /// Root of the screen's paths. Moving or renaming a node below it breaks the lookups here.
    /// </summary>
    private const string Box = "Dialogs/Settings/Frame/Box";

    /// <summary>
    /// The 40 frames let the menu settle before the click. The caller owns the returned host and
    /// must dispose it.
    /// </summary>
    private static HeadlessHost OpenFromMenu()
    {
        var host = GameHost.Start(new GameStart { Scene = SceneNames.MainMenu });
        host.StepFrames(40);
        host.Click("MainMenu/Screen/Buttons/Settings");
        return host;
    }

    /// <summary>
    /// Single makes a missing path or a duplicate fail at the lookup, instead of letting the test
    /// work on the wrong widget.
    /// </summary>
    private static T Control<T>(HeadlessHost host, string path) where T : Selectable =>
        host.Engine.FindObjectsOfType<T>().Single(c => c.SceneObject.Path == path);

    [Fact]
    public void Sound_and_display_changes_take_effect_at_once_and_are_saved_to_the_options_file_when_the_screen_closes()
    {
        using var host = OpenFromMenu();
        // The menu behind is switched off while the settings are open and must come back when they
        // close.
        Assert.False(MainMenuUI.instance!.MainMenu.Enabled);
        Control<Slider>(host, $"{Box}/General/MasterVolume/Slider").Value = 0.3f;
        Control<Slider>(host, $"{Box}/General/EffectsVolume/Slider").Value = 0.5f;
        Assert.Equal(0.3f, host.Engine.Audio.Volume, 0.001f);
        Assert.Equal(0.5f, host.Engine.Audio.EffectsVolume, 0.001f);
        Control<Toggle>(host, $"{Box}/General/Fullscreen").IsOn = true;
        Assert.True(host.Engine.Screen.Fullscreen);
        // The volumes and fullscreen are already in effect, but nothing may reach the disk before
        // the screen closes.
        Assert.False(File.Exists(PlayerOptions.Instance.FilePath));

        host.Press(Key.Escape);
        Assert.True(MainMenuUI.instance.MainMenu.Enabled);
        // A new store reads the file itself, so the check does not depend on the values
        // PlayerOptions holds in memory. The slider's 0.3 is saved as 30 and the toggle as 1.
        var saved = new KeyValueStore(PlayerOptions.Instance.FilePath, host.Engine.Log);
        Assert.Equal((30, 50, 1), (saved.GetInt("masterVolume"), saved.GetInt("effectsVolume"), saved.GetInt("fullscreen")));
    }

    [Fact]
    public void A_key_button_binds_the_next_key_and_escape_while_it_waits_keeps_the_old_key_and_the_screen_open()
    {
        using var host = OpenFromMenu();
        var settings = MainMenuUI.instance!.settingsScreen;
        host.Click($"{Box}/Keys/Key Fire");
        Assert.Contains("Press a key…", Texts(settings));
        // This Escape ends only the wait. If it also reached the screen, the settings would close
        // under the player.
        host.Press(Key.Escape);
        Assert.True(settings.ActiveSelf);
        Assert.Equal(Key.Space, PlayerOptions.Instance.KeyFor(ControlAction.Fire));

        host.Click($"{Box}/Keys/Key Fire");
        // Up is a reserved key: it is refused and the button goes on waiting, so the G that
        // follows is the key that gets bound.
        host.Press(Key.Up);
        host.Press(Key.G);
        Assert.Equal(Key.G, PlayerOptions.Instance.KeyFor(ControlAction.Fire));
        Assert.DoesNotContain("Press a key…", Texts(settings));

        // Nothing is waiting any more, so the same key now closes the screen.
        host.Press(Key.Escape);
        Assert.False(settings.ActiveSelf);
    }

    [Fact]
    public void Taking_a_key_another_action_had_says_where_that_action_moved_and_the_sliders_show_their_values()
    {
        using var host = OpenFromMenu();
        var settings = MainMenuUI.instance!.settingsScreen;
        Assert.Contains("100%", Texts(settings));

        // Claw takes Space from Fire, and Fire receives Claw's old F. The notice names Fire by its
        // label, "Breathe fire".
        host.Click($"{Box}/Keys/Key Claw");
        host.Press(Key.Space);
        Assert.Equal(Key.F, PlayerOptions.Instance.KeyFor(ControlAction.Fire));
        Assert.Contains("Breathe fire moved to F", Texts(settings));

        // T belongs to no other action, so this binding moves nothing and the earlier notice must
        // go.
        host.Click($"{Box}/Keys/Key Forward");
        host.Press(Key.T);
        Assert.DoesNotContain("Breathe fire moved to F", Texts(settings));
    }

    [Fact]
    public void The_on_screen_controls_button_cycles_auto_on_off()
    {
        using var host = OpenFromMenu();
        // Tabs are numbered from 0, so this opens the second section.
        host.Click($"{Box}/Tab 1");
        var modes = new List<OnScreenControlsMode>();
        for (var i = 0; i < 3; i++)
        {
            host.Click($"{Box}/Play/OnScreenControls");
            modes.Add(PlayerOptions.Instance.OnScreenControls);
        }

        // The mode starts at Auto, so the first click gives On and the third comes back round to
        // Auto.
        Assert.Equal([OnScreenControlsMode.On, OnScreenControlsMode.Off, OnScreenControlsMode.Auto], modes);
        Assert.Contains("On-screen controls: Auto", Texts(MainMenuUI.instance!.settingsScreen));
    }

    [Fact]
    public void The_play_and_accessibility_entries_change_their_options_and_are_saved_when_the_screen_closes()
    {
        using var host = OpenFromMenu();
        var settings = MainMenuUI.instance!.settingsScreen;
        host.Click($"{Box}/Tab 1");
        // The search skips inactive objects, so finding no key buttons means that the first
        // section is really hidden and not just covered.
        Assert.DoesNotContain(settings.GetComponentsInChildren<Selectable>(), s => s.SceneObject.Path.Contains("/Keys/", StringComparison.Ordinal));

        // Each toggle is flipped from whatever it was. The saved values below show the starting
        // state: the three play options were on, the two accessibility ones off.
        foreach (var toggle in new[] { "Play/AimAssist", "Play/CameraShake", "Play/PauseOnFocusLoss", "Accessibility/ColorBlindMarkers", "Accessibility/Captions" })
        {
            var control = Control<Toggle>(host, $"{Box}/{toggle}");
            control.IsOn = !control.IsOn;
        }

        // One click moves the difficulty on from Normal to Hard, while the text size needs two to
        // reach 150%.
        host.Click($"{Box}/Play/Difficulty");
        host.Click($"{Box}/Accessibility/TextSize");
        host.Click($"{Box}/Accessibility/TextSize");
        Assert.Contains("Difficulty: Hard", Texts(settings));
        Assert.Contains("Text size: 150%", Texts(settings));

        host.Press(Key.Escape);
        var saved = new KeyValueStore(PlayerOptions.Instance.FilePath, host.Engine.Log);
        Assert.Equal(
            (0, 0, 0, 1, 1, (int)Difficulty.Hard, 150),
            (saved.GetInt("aimAssist"), saved.GetInt("cameraShake"), saved.GetInt("pauseOnFocusLoss"), saved.GetInt("colorBlindMarkers"),
                saved.GetInt("captions"), saved.GetInt("difficulty"), saved.GetInt("textSize")));

        // Reopening checks that the widgets take their state from the options and do not fall back
        // to defaults.
        host.Click("MainMenu/Screen/Buttons/Settings");
        Assert.True(Control<Toggle>(host, $"{Box}/General/Fullscreen").SceneObject.ActiveInHierarchy); // it opens on its first section again
        host.Click($"{Box}/Tab 1");
        Assert.True(Control<Toggle>(host, $"{Box}/Accessibility/Captions").IsOn);
        Assert.False(Control<Toggle>(host, $"{Box}/Play/AimAssist").IsOn);
    }

    /// <summary>
    /// The first press lands on the section tab that was just clicked. After Done the focus wraps
    /// round to Tab 0, and the last two entries are there to prove it. A control added to or moved
    /// within a section must be added here in its place.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "Tab 0", "Tab 1", "Slider", "Slider", "Slider", "Slider", "Slider", "InvertVertical", "InvertMouse", "Fullscreen", "Key Forward", "Key Back", "Key TurnLeft", "Key TurnRight", "Key Climb", "Key Descend", "Key Fire", "Key Claw", "ResetKeys", "Done", "Tab 0", "Tab 1" })]
    [InlineData(1, new[] { "Tab 1", "Difficulty", "AimAssist", "CameraShake", "PauseOnFocusLoss", "RewardedRevive", "OnScreenControls", "TextSize", "ColorBlindMarkers", "Captions", "Done", "Tab 0", "Tab 1" })]
    public void Tab_walks_the_focus_from_the_section_tabs_down_each_column_to_done(int page, string[] expected)
    {
        using var host = OpenFromMenu();
        host.Click($"{Box}/Tab {page}");
        var order = new List<string>();
        // One press for each expected name, so the list's length also decides how far the walk
        // goes.
        for (var i = 0; i < expected.Length; i++)
        {
            host.Press(Key.Tab);
            order.Add(host.Engine.EventSystem.Focused!.SceneObject.Name);
        }

        // A slider takes the focus on its track, named "Slider" under the row; the mouse look is the fifth, after the turn speed.
        Assert.Equal(expected, order);
    }

    [Fact]
    public void The_mouse_look_sits_under_the_turn_speed_and_reads_as_its_own_sensitivity()
    {
        using var host = OpenFromMenu();
        var slider = Control<Slider>(host, $"{Box}/General/MouseSensitivity/Slider");
        var readout = host.Engine.FindObjectsOfType<Text>().Single(t => t.SceneObject.Path == $"{Box}/General/MouseSensitivity/Value");
        Assert.Equal("100%", readout.Value);
        // The scale differs from the volume sliders: there 0.3 means 30, here 0.75 means 150, and
        // the readout must follow at once.
        slider.Value = 0.75f;
        Assert.Equal((150, "150%"), (PlayerOptions.Instance.MouseSensitivity, readout.Value));
        Control<Toggle>(host, $"{Box}/General/InvertMouse").IsOn = true;
        Assert.True(PlayerOptions.Instance.InvertMouse);
    }

    [Fact]
    public void Settings_open_from_the_pause_panel_and_escape_closes_them_without_resuming()
    {
        using var host = GameHost.Level(3);
        host.StepFrames(5);
        host.Press(Key.Escape);
        var manager = GameManager.instance!;
        Assert.True(manager.pnPause.ActiveSelf);
        host.Click("HUD/Pause/Frame/Box/Settings");
        var settings = host.Engine.FindObjectsOfType<SettingsMenu>().Single().SceneObject;
        Assert.True(settings.ActiveSelf);

        // Escape also works the pause panel. The one press may close only the settings, so the
        // panel must still be up and the time scale still 0 a frame later.
        host.Press(Key.Escape);
        host.StepFrames(1);
        Assert.False(settings.ActiveSelf);
        Assert.True(manager.pnPause.ActiveSelf);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
    }

    /// <summary>
    /// Joins the texts into one string, so a check finds a phrase anywhere on the screen but cannot
    /// tell which control shows it.
    /// </summary>
    private static string Texts(Platform.Core.SceneObject o) => string.Join("|", o.GetComponentsInChildren<Text>().Select(t => t.Value));
}

/*
 * Sends taps and key presses that begin and end between two frames, then steps two frames and
 * checks that the button acted. CentreOf turns a button's scene path into the screen point to tap,
 * so it has to be called once the layout is at rest.
 */
using Emberwing.Game.Menus;
using Emberwing.Game.Scenes;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Input;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Tests.Menus;

/// <summary>A press released before the next frame (a touchpad tap, a synthetic click, a fast one on a busy machine) still acts.</summary>
public sealed class QuickInputTests
{
    [Fact]
    public void A_tap_pressed_and_released_within_one_frame_clicks_continue_on_the_consent_screen_and_settings_on_the_menu()
    {
        using var host = GameHost.Start(new GameStart { Scene = SceneNames.PrivacyPolicy });
        host.StepFrames(1);

        host.Tap(CentreOf(host, "Canvas/Consent/Frame/Box/Continue"));
        host.StepFrames(2);
        Assert.Equal(SceneNames.MainMenu, host.Engine.Scenes.ActiveSceneName);

        // The tap goes to a point measured once, so the menu's buttons must have stopped moving
        // first.
        host.StepFrames(40);
        host.Tap(CentreOf(host, "MainMenu/Screen/Buttons/Settings"));
        host.StepFrames(2);
        Assert.True(MainMenuUI.instance!.settingsScreen.ActiveSelf, "The settings screen opened.");
    }

    [Fact]
    public void A_key_pressed_and_released_within_one_frame_clicks_the_dialogs_button()
    {
        using var host = GameHost.Start(new GameStart { Scene = SceneNames.PrivacyPolicy });
        host.StepFrames(1);

        // Queued straight into the input frame, with no key held afterwards; no button is focused
        // or aimed at, so Enter alone must reach Continue.
        host.Engine.Input.Frame.QueuePress(Key.Enter);
        host.StepFrames(2);

        Assert.Equal(SceneNames.MainMenu, host.Engine.Scenes.ActiveSceneName);
    }

    private static System.Numerics.Vector2 CentreOf(Platform.Testing.HeadlessHost host, string path)
    {
        // Single throws if no button or more than one has this path, so a renamed object fails
        // here and not as a missed tap.
        var button = host.Engine.FindObjectsOfType<Button>().Single(b => b.SceneObject.Path == path);
        return UiLayout.ScreenRectOf(button.SceneObject, host.Engine.Screen.Size).Center;
    }
}

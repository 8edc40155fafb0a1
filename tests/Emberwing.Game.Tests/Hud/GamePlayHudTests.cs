/*
 * Drives the gameplay HUD as a player would, with clicks, keys, gamepad buttons and touches, and
 * checks the panels, time scale, focus and scene that result. Most tests begin with StartLevel,
 * which loads the level and closes its briefing so that play is running. A pause shows as a time
 * scale of 0 with the pause panel in place of the play HUD, so these are compared together. Input
 * takes effect as frames are stepped, and a key has to be seen released before it can count as
 * pressed again. The last helpers measure panels on screen for the layout test.
 */
using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Game.Creatures;
using Emberwing.Game.Hud;
using Emberwing.Game.Options;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Core;
using Emberwing.Platform.Input;
using Emberwing.Platform.Testing;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Tests.Hud;

public sealed class GamePlayHudTests
{
    /// <summary>
    /// Read afresh on each use, because loading the level again replaces the instance. A test that
    /// has to tell the two apart keeps the first in a local.
    /// </summary>
    private static GameManager Manager => GameManager.instance!;

    [Fact]
    public void The_hud_wires_every_panel_to_its_controller_and_shows_only_the_play_hud_once_running()
    {
        HudParts hud = null!;
        SceneObject dragon = null!;
        using var host = GameHost.ForScene(scene =>
        {
            dragon = DragonRig.Build(scene, Vector3.Zero);
            hud = GamePlayHud.Build(scene, dragon, DragonRig.BuildCamera(scene, dragon));
        });
        host.StepFrames(2);

        var m = hud.Manager;
        Assert.Same(GameManager.instance, m);
        SceneObject[] panels = [m.pnGamePlay, m.pnPause, m.pnLevelComplete, m.pnGameOver, m.HelpPanel, m.viewingAd, m.pnPleaseWait];
        Assert.All(panels, p => Assert.Same(hud.Canvas, p.Parent));
        // No two fields may point at the same panel, or showing one would show the other.
        Assert.Equal(panels.Length, panels.Distinct().Count());
        // In the order of the array above: only the play HUD is active.
        Assert.Equal([true, false, false, false, false, false, false], panels.Select(p => p.ActiveSelf));
        // The button sits three levels down, inside the panel's frame and box.
        Assert.Same(m.pnLevelComplete, m.nextButton.Parent!.Parent!.Parent);

        Assert.Same(m.pnGamePlay, hud.HealthBar.SceneObject.Parent!.Parent!.Parent);
        Assert.Equal((FillMethod.Horizontal, 1f), (hud.HealthBar.FillMethod, hud.HealthBar.FillAmount));
        Assert.Equal((dragon, 120f), (hud.Radar.Center, hud.Radar.Range));
        Assert.Same(m.pnGamePlay, hud.Radar.SceneObject.Parent);
    }

    [Fact]
    public void The_pause_button_freezes_the_level_and_resume_or_enter_brings_it_back()
    {
        using var host = StartLevel();
        host.Click(ButtonOn(Manager.pnGamePlay, "Pause"));
        Assert.Equal((0f, true, false), (host.Engine.Time.TimeScale, Manager.pnPause.ActiveSelf, Manager.pnGamePlay.ActiveSelf));

        host.Click(ButtonOn(Manager.pnPause, "Resume"));
        Assert.Equal((1f, false, true), (host.Engine.Time.TimeScale, Manager.pnPause.ActiveSelf, Manager.pnGamePlay.ActiveSelf));

        host.Click(ButtonOn(Manager.pnGamePlay, "Pause"));
        // Enter resumes from the pause panel without a click on any button.
        host.PressKey(Key.Enter);
        host.StepFrames();
        Assert.Equal((1f, false, true), (host.Engine.Time.TimeScale, Manager.pnPause.ActiveSelf, Manager.pnGamePlay.ActiveSelf));
    }

    [Fact]
    public void Escape_pauses_and_resumes_only_closes_the_help_and_is_ignored_once_the_level_ended()
    {
        using var host = StartLevel();
        PressEscape(host);
        Assert.Equal((0f, true), (host.Engine.Time.TimeScale, Manager.pnPause.ActiveSelf));
        PressEscape(host);
        Assert.Equal((1f, false, true), (host.Engine.Time.TimeScale, Manager.pnPause.ActiveSelf, Manager.pnGamePlay.ActiveSelf));

        // Help opened during play does not pause, so Escape only has to close it: the pause panel
        // stays hidden and time keeps running.
        host.Click(ButtonOn(Manager.pnGamePlay, "Help"));
        Assert.True(Manager.HelpPanel.ActiveSelf);
        PressEscape(host);
        Assert.Equal((false, false, 1f), (Manager.HelpPanel.ActiveSelf, Manager.pnPause.ActiveSelf, host.Engine.Time.TimeScale));

        // With the level ended, Escape must leave the completion panel up and not lay the pause
        // panel over it.
        Manager.LevelComplete();
        host.StepFrames();
        PressEscape(host);
        Assert.Equal((false, true), (Manager.pnPause.ActiveSelf, Manager.pnLevelComplete.ActiveSelf));
    }

    [Fact]
    public void Gamepad_start_pauses_and_resumes_b_resumes_like_escape_and_neither_acts_over_the_help_or_after_the_end()
    {
        using var host = StartLevel();
        host.Press(GamepadButtons.Start);
        Assert.Equal((0f, true, false), (host.Engine.Time.TimeScale, Manager.pnPause.ActiveSelf, Manager.pnGamePlay.ActiveSelf));
        host.Press(GamepadButtons.Start);
        Assert.Equal((1f, false, true), (host.Engine.Time.TimeScale, Manager.pnPause.ActiveSelf, Manager.pnGamePlay.ActiveSelf));

        // Help is opened on top of the pause panel. The first B closes only the help and leaves
        // time at 0; the second one resumes.
        host.Press(GamepadButtons.Start);
        host.Click(ButtonOn(Manager.pnPause, "Help"));
        host.Press(GamepadButtons.B);
        Assert.Equal((false, true, 0f), (Manager.HelpPanel.ActiveSelf, Manager.pnPause.ActiveSelf, host.Engine.Time.TimeScale));
        host.Press(GamepadButtons.B);
        Assert.Equal((1f, false, true), (host.Engine.Time.TimeScale, Manager.pnPause.ActiveSelf, Manager.pnGamePlay.ActiveSelf));

        Manager.LevelComplete();
        host.StepFrames();
        host.Press(GamepadButtons.Start);
        Assert.Equal((false, true), (Manager.pnPause.ActiveSelf, Manager.pnLevelComplete.ActiveSelf));
    }

    /// <summary>
    /// The option governs only the loss of focus: minimising pauses even with it off, and gaining
    /// focus does not pause even with it on.
    /// </summary>
    [Theory]
    [InlineData("focus lost", true, true)]
    [InlineData("focus lost", false, false)]
    [InlineData("focus gained", true, false)]
    [InlineData("minimised", false, true)]
    public void Leaving_the_window_pauses_the_level_at_once_without_an_ad_as_the_option_says(string happening, bool pauseOnFocusLoss, bool paused)
    {
        using var host = StartLevel();
        // The option is set after the level has started, so it has to be read when the focus
        // changes and not once at load.
        PlayerOptions.Instance.PauseOnFocusLoss = pauseOnFocusLoss;
        switch (happening)
        {
            case "focus lost":
                host.Engine.ApplicationFocus(false);
                break;
            case "focus gained":
                host.Engine.ApplicationFocus(true);
                break;
            default:
                host.Engine.ApplicationPause(true);
                break;
        }

        host.StepFrames();
        Assert.Equal((paused, paused ? 0f : 1f, false), (Manager.pnPause.ActiveSelf, host.Engine.Time.TimeScale, Manager.viewingAd.ActiveSelf));
        // The log line appears exactly when the level was paused by the window.
        Assert.Equal(paused, host.Log.Lines.Any(l => l.Message.StartsWith("Paused: the window ", StringComparison.Ordinal)));

        // Coming back leaves the level paused: the player resumes when ready.
        host.Engine.ApplicationFocus(true);
        host.Engine.ApplicationPause(false);
        host.StepFrames();
        Assert.Equal(paused, Manager.pnPause.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Restart_on_the_pause_panel_or_r_while_paused_starts_the_same_level_again_through_the_loading_screen(bool withKey)
    {
        using var host = StartLevel();
        // While the level is running, R must do nothing; it restarts only from the pause panel.
        host.Press(Key.R);
        Assert.Equal((SceneNames.GamePlay, false), (host.Engine.Scenes.ActiveSceneName, Manager.pnPause.ActiveSelf));

        var first = Manager;
        PressEscape(host);
        if (withKey)
        {
            host.Press(Key.R);
        }
        else
        {
            host.Click(ButtonOn(Manager.pnPause, "Restart"));
        }

        host.StepFrames();
        // The stored level is still 1: a restart goes through the loading screen without moving
        // on.
        Assert.Equal((SceneNames.LoadingScene, 1), (host.Engine.Scenes.ActiveSceneName, Preferences.Instance.Level));
        Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveSceneName == SceneNames.GamePlay, 15));
        host.StepFrames();
        Assert.NotSame(first, Manager);
        // The new level opens on its briefing, which holds time at 0 although the pause panel is
        // hidden.
        Assert.Equal((false, 0f), (Manager.pnPause.ActiveSelf, host.Engine.Time.TimeScale));
    }

    [Fact]
    public void During_play_the_gameplay_keys_and_gamepad_never_work_the_hud_buttons_but_a_dialog_takes_the_focus()
    {
        using var host = StartLevel();
        var camera = host.Engine.FindObjectOfType<FollowCameraBase>()!;
        // Keys that would move the focus or press a button in a dialog. If one of them reached the
        // HUD, a button would gain focus, the camera would switch or the level would pause.
        foreach (var key in new[] { Key.Right, Key.Tab, Key.Space, Key.Enter, Key.Down })
        {
            host.Press(key);
        }

        host.Press(GamepadButtons.DPadRight | GamepadButtons.A | GamepadButtons.B);
        Assert.Equal((null, 0, false, 1f), (host.Engine.EventSystem.Focused, camera.Switch, Manager.pnPause.ActiveSelf, host.Engine.Time.TimeScale));

        host.Click("HUD/GamePlay/Pause");
        // Down walks the pause dialog from Resume to Restart to Help, and Enter then presses Help.
        host.Press(Key.Down);
        Assert.Equal("Resume", host.Engine.EventSystem.Focused?.SceneObject.Name);
        host.Press(Key.Down);
        Assert.Equal("Restart", host.Engine.EventSystem.Focused?.SceneObject.Name);
        host.Press(Key.Down);
        host.Press(Key.Enter);
        // Opening the help clears the focus at once; its Close button takes it a frame later.
        Assert.Equal((true, null), (Manager.HelpPanel.ActiveSelf, host.Engine.EventSystem.Focused));
        host.StepFrames();
        Assert.Equal("Close", host.Engine.EventSystem.Focused?.SceneObject.Name);
        host.Press(Key.Enter);
        host.StepFrames();
        // After the help closes, the focus starts again at Resume and not at the Help button that
        // opened it.
        Assert.Equal(("Resume", false), (host.Engine.EventSystem.Focused?.SceneObject.Name, Manager.HelpPanel.ActiveSelf));
    }

    [Fact]
    public void A_veil_keeps_enter_and_escape_from_the_panels_under_it()
    {
        using var host = StartLevel();
        // The ad panel serves as the veil. It is shown directly, without an ad being played.
        Manager.viewingAd.SetActive(true);
        PressEscape(host);
        Assert.Equal((1f, false), (host.Engine.Time.TimeScale, Manager.pnPause.ActiveSelf));

        Manager.LevelComplete();
        host.StepFrames();
        host.PressKey(Key.Enter);
        // The level stays at 1 because the veil swallows Enter. The second frame lets the key be
        // seen released, so that the Enter below counts as a new press.
        host.StepFrames(2);
        Assert.Equal((SceneNames.GamePlay, 1), (host.Engine.Scenes.ActiveSceneName, Preferences.Instance.Level));

        Manager.viewingAd.SetActive(false);
        host.PressKey(Key.Enter);
        host.StepFrames();
        // With the veil gone, the same key acts on the completion panel and moves on to level 2.
        Assert.Equal((SceneNames.LoadingScene, 2), (host.Engine.Scenes.ActiveSceneName, Preferences.Instance.Level));
    }

    /// <summary>
    /// A win stores the next level before loading, while a loss replays the level already stored.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void Next_after_a_win_and_replay_after_a_loss_go_through_the_loading_screen_back_into_the_level(bool won, int levelAfter)
    {
        using var host = StartLevel();
        var first = Manager;
        if (won)
        {
            Manager.LevelComplete();
        }
        else
        {
            Manager.GameOver();
        }

        host.StepFrames();
        host.Click(won ? ButtonOn(Manager.pnLevelComplete, "Next") : ButtonOn(Manager.pnGameOver, "Replay"));
        Assert.Equal(SceneNames.LoadingScene, host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(levelAfter, Preferences.Instance.Level);

        Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveSceneName == SceneNames.GamePlay, 15));
        // The level opens on its briefing; once it is closed, level 2 flies its 5-s opening shot with the controls hidden.
        host.StepFrames();
        GameHost.CloseBriefing(host);
        host.AdvanceSeconds(5.2);
        // A different manager proves that the scene was really loaded again and not just reset.
        Assert.NotSame(first, Manager);
        Assert.Equal((true, false), (Manager.pnGamePlay.ActiveSelf, Manager.pnPleaseWait.ActiveSelf));
    }

    [Fact]
    public void Main_menu_from_the_pause_dialog_leaves_for_the_menu_half_a_second_later()
    {
        using var host = StartLevel();
        host.Click(ButtonOn(Manager.pnGamePlay, "Pause"));
        host.Click(ButtonOn(Manager.pnPause, "MainMenu"));
        Assert.True(Manager.pnPleaseWait.ActiveSelf);

        // The two waits bracket the delay: at 0.4 s the level is still up, and at 0.55 s the menu
        // has replaced it.
        host.AdvanceSeconds(0.4);
        Assert.Equal(SceneNames.GamePlay, host.Engine.Scenes.ActiveSceneName);
        host.AdvanceSeconds(0.15);
        Assert.Equal(SceneNames.MainMenu, host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_camera_button_cycles_the_follow_camera_through_its_viewpoints()
    {
        using var host = StartLevel();
        var camera = host.Engine.FindObjectOfType<FollowCameraBase>()!;
        // One extra viewpoint gives the cycle two places, 0 for the normal follow view and 1 for
        // this one, so the second click wraps back to 0.
        camera.cameraSwitchView = [host.Engine.CreateObject("Viewpoint").Transform];
        var button = ButtonOn(Manager.pnGamePlay, "Camera");

        host.Click(button);
        Assert.Equal(1, camera.Switch);
        host.Click(button);
        Assert.Equal(0, camera.Switch);
    }

    /// <summary>
    /// Up and Down drive the same axis with opposite signs, so they differ only in the held value.
    /// </summary>
    [Theory]
    [InlineData("Fire", "Fire", 1f)]
    [InlineData("Claw", "Claw", 1f)]
    [InlineData("Up", "vertical", 1f)]
    [InlineData("Down", "vertical", -1f)]
    public void Holding_a_touch_button_drives_its_axis_until_released(string name, string axis, float held)
    {
        using var host = StartLevel();
        var centre = ScreenRect(Manager.pnGamePlay.FindChild(name)!, host).Center;

        host.PointerDown(centre);
        // Several frames show that the axis holds its value for as long as the touch lasts, not
        // just on the frame it begins.
        host.StepFrames(3);
        Assert.Equal(held, host.Engine.Input.GetAxis(axis));

        host.PointerUp(centre);
        host.StepFrames();
        Assert.Equal(0f, host.Engine.Input.GetAxis(axis));
    }

    [Fact]
    public void Dragging_the_stick_up_walks_forward_and_takes_the_knob_to_the_rim()
    {
        using var host = StartLevel();
        var stick = Manager.pnGamePlay.FindChild("Joystick")!;
        var knob = stick.FindChild("Knob")!.GetComponent<RectTransform>()!;
        var rect = ScreenRect(stick, host);

        host.PointerDown(rect.Center);
        host.StepFrames();
        // Screen y grows downwards, so subtracting moves the finger up. A full height from the
        // centre is well past the rim, which tests the clamp: the axis stops at 1 and the knob at
        // 105 from its rest.
        host.PointerDown(rect.Center - new Vector2(0, rect.Size.Y));
        host.StepFrames();
        Assert.Equal((1f, 0f), (host.Engine.Input.GetAxis("forward"), host.Engine.Input.GetAxis("horizontal")));
        Assert.Equal(new Vector2(0, -105), knob.AnchoredPosition);

        // Letting go recentres the knob and clears the axis.
        host.PointerUp(rect.Center);
        host.StepFrames();
        Assert.Equal((0f, Vector2.Zero), (host.Engine.Input.GetAxis("forward"), knob.AnchoredPosition));
    }

    /// <summary>
    /// The sizes run from 5:4 through 4:3 and 16:9 to an ultrawide window, as both narrow and wide
    /// shapes can push anchored parts together or off the edge.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    public void Nothing_on_the_hud_or_in_a_dialog_overlaps_and_everything_stays_on_screen(int width, int height)
    {
        using var host = StartLevel();
        host.SetScreenSize(width, height);
        var screen = new UiRect(Vector2.Zero, new Vector2(width, height));
        SceneObject[] dialogs = [Manager.pnPause, Manager.pnLevelComplete, Manager.pnGameOver, Manager.HelpPanel];
        // The play HUD's parts are its direct children, while a dialog's lie in the box inside its
        // frame. The dialogs are measured while hidden, since their layout does not depend on
        // being shown.
        var groups = dialogs.Select(d => d.FindChild("Frame")!.FindChild("Box")!).Prepend(Manager.pnGamePlay);

        foreach (var group in groups)
        {
            // The completion panel's Next and its button to the ending share a place: only one of them is ever shown.
            var parts = group.Children.Where(c => c != Manager.endingButton).Select(c => (c.Name, Rect: ScreenRect(c, host))).ToList();
            foreach (var (name, rect) in parts)
            {
                Assert.True(Inside(rect, screen), $"{group.Name}/{name} at {rect} leaves the {width}x{height} window");
            }

            for (var i = 0; i < parts.Count; i++)
            {
                // Starting at i + 1 compares each pair once and never a part with itself.
                for (var j = i + 1; j < parts.Count; j++)
                {
                    Assert.False(Overlap(parts[i].Rect, parts[j].Rect), $"{group.Name}: {parts[i].Name} overlaps {parts[j].Name} at {width}x{height}");
                }
            }
        }
    }

    /// <summary>
    /// Opens the gameplay scene directly, gives it two frames to bring up the briefing and closes
    /// that, so that play is running on return. The caller owns the host and disposes it.
    /// </summary>
    private static HeadlessHost StartLevel()
    {
        var host = GameHost.Start(new GameStart { Scene = SceneNames.GamePlay });
        host.StepFrames(2);
        GameHost.CloseBriefing(host);
        return host;
    }

    private static void PressEscape(HeadlessHost host)
    {
        // A second frame lets the key be seen released, so the next press counts as a new one.
        host.PressKey(Key.Escape);
        host.StepFrames(2);
    }

    /// <summary>
    /// Searches at any depth and includes hidden objects, so a button can be found before its panel
    /// is shown. Single throws if the name is missing or used twice on the panel, so a click cannot
    /// land on the wrong button.
    /// </summary>
    private static Button ButtonOn(SceneObject panel, string name) =>
        panel.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.SceneObject.Name == name);

    /// <summary>
    /// Uses the screen size at the time of the call, so rectangles have to be measured again after
    /// the window is resized.
    /// </summary>
    private static UiRect ScreenRect(SceneObject o, HeadlessHost host) => UiLayout.ScreenRectOf(o, host.Engine.Screen.Size);

    /// <summary>
    /// A part that touches the window's edge still counts as inside.
    /// </summary>
    private static bool Inside(UiRect inner, UiRect outer) =>
        inner.Position.X >= outer.Position.X && inner.Position.Y >= outer.Position.Y
        && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;

    /// <summary>
    /// The comparisons are strict, so parts that only touch do not overlap: with one spanning 0 to
    /// 10 and the other 10 to 20, the test 10 &lt; 10 fails.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.Position.X < b.Max.X && b.Position.X < a.Max.X && a.Position.Y < b.Max.Y && b.Position.Y < a.Max.Y;
}

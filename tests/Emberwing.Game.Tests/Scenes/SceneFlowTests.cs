/*
 * Drives the game headlessly through its scenes: splash, consent screen, main menu, loading screen
 * and gameplay. The tests act through key presses, menu button methods or the scene loader, then
 * step frames or advance time and look at the active scene, the stored level and the log. The
 * level to play travels between scenes in Preferences.Instance.Level, so it has to be set before
 * the gameplay scene is built. Waits are placed just before and just after a deadline to pin
 * delays down.
 */
using Emberwing.Game.Menus;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Input;
using Emberwing.Platform.Testing;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Tests.Scenes;

public sealed class SceneFlowTests
{
    [Fact]
    public void The_splash_shows_the_busy_indicator_for_3_s_of_scaled_time_then_loads_the_consent_screen()
    {
        using var host = GameHost.Start(new GameStart());
        Assert.Equal(SceneNames.Splash, host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(0, host.Engine.Scenes.ActiveSceneIndex);
        host.StepFrames(1);
        Assert.True(host.Engine.BusyIndicator.IsShowing);
        Assert.Equal(BusyStyle.Large, host.Engine.BusyIndicator.Style);

        // Half speed for the first second: the splash waits in game time, not real time.
        host.Engine.Time.TimeScale = 0.5f;
        host.AdvanceSeconds(1.0);
        host.Engine.Time.TimeScale = 1f;
        // One second at half speed counts as 0.5 s, so this brings game time to about 2.9 s, just
        // short of the 3 s limit. The next 0.15 s carries it to about 3.05 s and over.
        host.AdvanceSeconds(2.4);
        Assert.Equal(SceneNames.Splash, host.Engine.Scenes.ActiveSceneName);
        host.AdvanceSeconds(0.15);
        Assert.Equal(SceneNames.PrivacyPolicy, host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(1, host.Engine.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void Keys_alone_carry_a_new_player_from_the_splash_through_consent_menu_level_selection_and_loading_to_the_tutorial()
    {
        using var host = GameHost.Start(new GameStart());
        host.AdvanceSeconds(3.2);
        Assert.Equal(SceneNames.PrivacyPolicy, host.Engine.Scenes.ActiveSceneName);
        host.Press(Key.Enter);
        host.StepFrames(1);
        Assert.Equal(SceneNames.MainMenu, host.Engine.Scenes.ActiveSceneName);

        host.Press(Key.Enter);
        // The level panel is given 40 frames to open before it is checked; the next Enter is meant
        // for that panel, so pressing it sooner would test something else.
        host.StepFrames(40);
        Assert.True(MainMenuUI.instance!.panelLevel.Enabled);

        host.Press(Key.Enter);
        host.StepFrames(1);
        Assert.Equal(SceneNames.LoadingScene, host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(1, Preferences.Instance.Level);

        // Loading takes a varying number of frames, so the test runs until the scene changes and
        // fails if the limit of 15 is reached first.
        Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveSceneName == SceneNames.GamePlay, 15));
        host.StepFrames(2);
        // Contains on a collection compares whole items, so the log line must be exactly "level
        // 1"; "level 10" would not pass.
        Assert.Contains("level 1", host.Log.At(LogLevel.Info));
    }

    [Fact]
    public void Next_and_replay_go_through_the_loading_screen_and_main_menu_returns_after_half_a_second()
    {
        using var host = GameHost.Level(2);
        var manager = GameManager.instance!;
        manager.btn_Replay();
        host.StepFrames(1);
        Assert.Equal(SceneNames.LoadingScene, host.Engine.Scenes.ActiveSceneName);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveSceneName == SceneNames.GamePlay, 15));

        host.StepFrames(1);
        // The instance is read again after the load, since the manager captured above belongs to
        // the gameplay scene that was left.
        GameManager.instance!.btn_Next();
        host.StepFrames(1);
        Assert.Equal(SceneNames.LoadingScene, host.Engine.Scenes.ActiveSceneName);
        // Starting from level 2, a result of 3 shows that Next adds one and also that the earlier
        // replay left the level alone.
        Assert.Equal(3, Preferences.Instance.Level);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveSceneName == SceneNames.GamePlay, 15));

        host.StepFrames(1);
        GameManager.instance!.btn_MainMenu();
        // Stops at 0.45 s, before the half second is up, to prove that the button does not switch
        // at once; the further 0.1 s passes the deadline.
        host.AdvanceSeconds(0.45);
        Assert.Equal(SceneNames.GamePlay, host.Engine.Scenes.ActiveSceneName);
        host.AdvanceSeconds(0.1);
        Assert.Equal(SceneNames.MainMenu, host.Engine.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(Key.Digit0, 0)]
    [InlineData(Key.Digit9, 1)] // the consent screen, which passes on to the menu once agreed
    public void The_developer_shortcuts_on_the_menu_load_build_index_0_or_1(Key key, int index)
    {
        using var host = GameHost.Start(new GameStart { Scene = SceneNames.MainMenu });
        host.StepFrames(2);
        // Starting on the menu has already logged loads, so the count is taken first and the key
        // must add exactly one. A second load following straight on would fail the test.
        var loads = host.Log.At(LogLevel.Info).Count(l => l.EndsWith("loaded.", StringComparison.Ordinal));
        host.Press(key);
        host.StepFrames(1);
        Assert.Equal(index, host.Engine.Scenes.ActiveSceneIndex);
        Assert.Equal(loads + 1, host.Log.At(LogLevel.Info).Count(l => l.EndsWith("loaded.", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_level_given_on_the_command_line_starts_in_the_gameplay_scene()
    {
        using HeadlessHost host = GameHost.Level(7);
        Assert.Equal(SceneNames.GamePlay, host.Engine.Scenes.ActiveSceneName);
        Assert.Contains("level 7", host.Log.At(LogLevel.Info));
    }

    [Fact]
    public void An_async_load_of_the_gameplay_scene_builds_over_frames_behind_the_menu_and_sets_the_stored_level_up()
    {
        using var host = GameHost.Start(new GameStart { Scene = SceneNames.MainMenu });
        Preferences.Instance.Level = 4;
        host.StepFrames(1);
        var operation = host.Engine.Scenes.LoadSceneAsync(SceneNames.GamePlay)!;
        // Held back before a frame runs, so the scene can be built up to progress 0.9 while the
        // menu stays active.
        operation.AllowSceneActivation = false;
        var progress = new List<float>();

        // The cap of 100 frames keeps a stalled load from looping forever; it then leaves a count
        // of 100, which the range check of 10 to 99 rejects.
        while (operation.Progress < 0.9f && progress.Count < 100)
        {
            host.StepFrames(1);
            progress.Add(operation.Progress);
        }

        Assert.InRange(progress.Count, 10, 99);
        // Equal to its sorted self means progress never falls, and the distinct count below adds
        // that it never stands still.
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(progress.Count, progress.Distinct().Count()); // every frame's slice is real work
        Assert.Equal(SceneNames.MainMenu, host.Engine.Scenes.ActiveSceneName);
        // Until activation is allowed, the half-built scene must stay invisible to searches and
        // must not have begun its level.
        Assert.Null(host.Engine.FindObjectOfType<LevelManager>());
        Assert.DoesNotContain("level 4", host.Log.At(Platform.Diagnostics.LogLevel.Info));

        operation.AllowSceneActivation = true;
        host.StepFrames(2);

        Assert.True(operation.IsDone);
        var manager = host.Engine.FindObjectOfType<LevelManager>()!;
        Assert.Equal(4, manager.curLevel);
        // The list is zero-based, so level 4 is the entry at index 3 and its neighbours stay
        // inactive.
        Assert.Equal([false, false, false, true, false], manager.Levels.Take(5).Select(l => l.ActiveSelf));
        Assert.Contains("level 4", host.Log.At(Platform.Diagnostics.LogLevel.Info));
    }
}

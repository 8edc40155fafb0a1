using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Input;

namespace Emberwing.Game.Tests.Scenes;

public sealed class SceneFlowTests
{
    [Fact]
    public void The_game_starts_at_the_splash_and_reaches_the_stored_level_through_consent_the_menu_and_the_loading_screen()
    {
        using var host = GameHost.Start(new GameStart());
        Assert.Equal(SceneNames.Splash, host.Engine.Scenes.ActiveSceneName);

        host.AdvanceSeconds(3.1);
        Assert.Equal(SceneNames.PrivacyPolicy, host.Engine.Scenes.ActiveSceneName);
        host.Click("Canvas/Consent/Frame/Box/Continue");
        Assert.Equal(SceneNames.MainMenu, host.Engine.Scenes.ActiveSceneName);

        host.PressKey(Key.Enter);
        host.StepFrames(1);
        Assert.Equal(SceneNames.LoadingScene, host.Engine.Scenes.ActiveSceneName);

        host.AdvanceSeconds(1.1);
        Assert.Equal(SceneNames.GamePlay, host.Engine.Scenes.ActiveSceneName);
        Assert.Contains("level 1", host.Log.At(Platform.Diagnostics.LogLevel.Info));
    }

    [Fact]
    public void A_digit_on_the_menu_picks_a_built_level()
    {
        using var host = GameHost.Start(new GameStart { Scene = SceneNames.MainMenu });
        host.StepFrames(1);

        host.PressKey(Key.Digit7);
        host.StepFrames(1);
        host.AdvanceSeconds(1.1);

        Assert.Equal(7, Preferences.Instance.Level);
        Assert.Equal(SceneNames.GamePlay, host.Engine.Scenes.ActiveSceneName);
        Assert.Contains("level 7", host.Log.At(Platform.Diagnostics.LogLevel.Info));
    }

    [Fact]
    public void An_async_load_of_the_gameplay_scene_builds_over_frames_behind_the_menu_and_sets_the_stored_level_up()
    {
        using var host = GameHost.Start(new GameStart { Scene = SceneNames.MainMenu });
        Preferences.Instance.Level = 4;
        host.StepFrames(1);
        var operation = host.Engine.Scenes.LoadSceneAsync(SceneNames.GamePlay)!;
        operation.AllowSceneActivation = false;
        var progress = new List<float>();

        while (operation.Progress < 0.9f && progress.Count < 100)
        {
            host.StepFrames(1);
            progress.Add(operation.Progress);
        }

        Assert.InRange(progress.Count, 10, 99);
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(progress.Count, progress.Distinct().Count()); // every frame's slice is real work
        Assert.Equal(SceneNames.MainMenu, host.Engine.Scenes.ActiveSceneName);
        Assert.Null(host.Engine.FindObjectOfType<LevelManager>());
        Assert.DoesNotContain("level 4", host.Log.At(Platform.Diagnostics.LogLevel.Info));

        operation.AllowSceneActivation = true;
        host.StepFrames(2);

        Assert.True(operation.IsDone);
        var manager = host.Engine.FindObjectOfType<LevelManager>()!;
        Assert.Equal(4, manager.curLevel);
        Assert.Equal([false, false, false, true, false], manager.Levels.Take(5).Select(l => l.ActiveSelf));
        Assert.Contains("level 4", host.Log.At(Platform.Diagnostics.LogLevel.Info));
    }
}

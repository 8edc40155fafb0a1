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
}

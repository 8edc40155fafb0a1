/*
 * Drives the game manager through its public calls (level complete, game over, pause, next, main
 * menu) in a small session scene. Results are read from the panels, time scale, audio, stored
 * progress and active scene. Many effects come half a second after the call, so the tests look
 * just before and just after that moment. Each scene is disposed before the next one starts, and a
 * fake ad service records the calls made to it.
 */
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Diagnostics;

namespace Emberwing.Game.Tests.Session;

public sealed class GameManagerTests
{
    [Fact]
    public void Completing_the_highest_unlocked_level_unlocks_the_next_and_a_lower_one_unlocks_nothing()
    {
        using (var s = SessionScene.Start(levels: 10, level: 3, unlocked: 3))
        {
            s.Manager.LevelComplete();
            s.Host.StepFrames(1);
            Assert.Equal(4, Preferences.Instance.LevelUnlock);
        }

        // Winning level 2 would open level 3, which is below the stored 4, so the stored value
        // must not drop. Next is still offered.
        using (var s = SessionScene.Start(levels: 10, level: 2, unlocked: 4))
        {
            s.Manager.LevelComplete();
            s.Host.StepFrames(1);
            Assert.Equal(4, Preferences.Instance.LevelUnlock);
            Assert.True(s.Panel("Next").ActiveSelf);
        }
    }

    [Fact]
    public void Completing_the_last_level_unlocks_nothing_shows_the_completion_panel_without_next_and_next_replays_it()
    {
        using var s = SessionScene.Start(levels: 10, level: 10, unlocked: 10);
        s.Manager.LevelComplete();
        s.Host.StepFrames(1);

        Assert.Equal(10, Preferences.Instance.LevelUnlock);
        Assert.True(s.Panel("LevelComplete").ActiveSelf);
        Assert.False(s.Panel("Next").ActiveSelf);
        Assert.True(s.Manager.endingButton!.ActiveSelf);
        Assert.False(s.Manager.pnEnding!.ActiveSelf);
        Assert.False(s.Panel("GamePlay").ActiveSelf);

        // Calling Next on the last level must not count past it: 10 stays 10, and the loading
        // scene starts that level again.
        s.Manager.btn_Next();
        s.Host.StepFrames(1);
        Assert.Equal(10, Preferences.Instance.Level);
        Assert.Equal(SceneNames.LoadingScene, s.Host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Next_advances_the_stored_level_and_goes_through_the_loading_scene()
    {
        using var s = SessionScene.Start(levels: 10, level: 4, unlocked: 6);
        s.Manager.btn_Next();

        // The level and the wait panel change within the call itself; the scene change is seen
        // only after the next frame.
        Assert.Equal(5, Preferences.Instance.Level);
        Assert.True(s.Panel("PleaseWait").ActiveSelf);
        s.Host.StepFrames(1);
        Assert.Equal(SceneNames.LoadingScene, s.Host.Engine.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_first_of_game_over_and_level_complete_shows_its_panel(bool overFirst)
    {
        using var s = SessionScene.Start(levels: 10, level: 3, unlocked: 3);
        if (overFirst)
        {
            s.Manager.GameOver();
            s.Manager.LevelComplete();
        }
        else
        {
            s.Manager.LevelComplete();
            s.Manager.GameOver();
        }

        // Repeats both calls once both outcomes have been requested; the log counts below stay at
        // one because repeats are ignored.
        s.Manager.GameOver();
        s.Manager.LevelComplete();
        s.Host.AdvanceSeconds(1);

        Assert.Equal(overFirst, s.Panel("GameOver").ActiveSelf);
        Assert.Equal(!overFirst, s.Panel("LevelComplete").ActiveSelf);
        // Level 3 is the highest unlocked, so a completion that comes first opens 4, while one
        // that comes after game over leaves 3.
        Assert.Equal(overFirst ? 3 : 4, Preferences.Instance.LevelUnlock);
        // Both requests are logged once, at info level, so a run with the default log level shows them.
        Assert.Equal(1, s.Host.Log.At(LogLevel.Info).Count(m => m == "Level Complete Fun"));
        Assert.Equal(1, s.Host.Log.At(LogLevel.Info).Count(m => m == "Game Over Fun"));
        // Count matches the whole message here: "Level Complete Fun" is logged in both cases, yet
        // this count is 0 when game over came first. The shorter message marks a completion that
        // really went through.
        Assert.Equal(overFirst ? 0 : 1, s.Host.Log.Count("Level Complete"));
        // The losing request still sets its flag, so the flags tell what was asked for and not
        // which panel is up.
        Assert.True(s.Manager.isOver && s.Manager.isCompleted);
    }

    [Fact]
    public void Pausing_without_an_interstitial_freezes_at_once_and_resume_restores_play()
    {
        // With no interstitial loaded there is nothing to wait for, so the pause checks below need
        // no stepping.
        var ads = new FakeAds();
        using var s = SessionScene.Start(ads: ads);
        s.Manager.btn_pause();

        Assert.Equal(0f, s.Host.Engine.Time.TimeScale);
        Assert.True(s.Panel("Pause").ActiveSelf);
        Assert.False(s.Panel("GamePlay").ActiveSelf);
        Assert.False(s.Panel("ViewingAd").ActiveSelf);

        s.Manager.btn_resume();
        Assert.Equal(1f, s.Host.Engine.Time.TimeScale);
        Assert.True(s.Panel("GamePlay").ActiveSelf);
        Assert.False(s.Panel("Pause").ActiveSelf);
        Assert.Empty(ads.Calls);
    }

    [Fact]
    public void Pausing_with_an_interstitial_ready_runs_on_for_half_a_second_then_shows_it_and_freezes()
    {
        var ads = new FakeAds { StaticLoaded = true };
        using var s = SessionScene.Start(ads: ads);
        s.Manager.btn_pause();

        Assert.True(s.Panel("ViewingAd").ActiveSelf);
        // At 0.45 seconds the wait is still on and play runs at full speed; the further 0.1 passes
        // the half second, when the ad shows and time stops.
        s.Host.AdvanceSeconds(0.45);
        Assert.Equal(1f, s.Host.Engine.Time.TimeScale);
        Assert.Empty(ads.Calls);

        s.Host.AdvanceSeconds(0.1);
        Assert.Equal(0f, s.Host.Engine.Time.TimeScale);
        Assert.Equal(["static show"], ads.Calls);
        Assert.False(s.Panel("ViewingAd").ActiveSelf);
    }

    [Fact]
    public void Level_complete_offers_the_interstitial_after_its_half_second_wait_and_game_over_at_once()
    {
        var ads = new FakeAds { StaticLoaded = true };
        using (var s = SessionScene.Start(ads: ads))
        {
            s.Manager.LevelComplete();
            s.Host.StepFrames(1);
            Assert.False(s.Panel("ViewingAd").ActiveSelf);
            // Completion has two waits in a row: half a second before the ad notice, then about
            // half a second more before the ad itself. Game over skips the first, so its ad comes
            // within 0.55 seconds.
            s.Host.AdvanceSeconds(0.5);
            Assert.True(s.Panel("ViewingAd").ActiveSelf);
            s.Host.AdvanceSeconds(0.55);
            Assert.Equal(["static show"], ads.Calls);
        }

        // The fake is shared by both scenes, so the first scene's call is cleared before the
        // second is counted.
        ads.Calls.Clear();
        using (var s = SessionScene.Start(ads: ads))
        {
            s.Manager.GameOver();
            Assert.True(s.Panel("ViewingAd").ActiveSelf);
            Assert.True(s.Panel("GameOver").ActiveSelf);
            s.Host.AdvanceSeconds(0.55);
            Assert.Equal(["static show"], ads.Calls);
            Assert.Equal(0f, s.Host.Engine.Time.TimeScale);
        }
    }

    [Fact]
    public void Main_menu_restores_time_and_leaves_half_a_second_later()
    {
        using var s = SessionScene.Start();
        // Pausing first sets the time scale to zero, so the check for 1 shows that leaving for the
        // menu restores it.
        s.Manager.btn_pause();
        s.Manager.btn_MainMenu();

        Assert.Equal(1f, s.Host.Engine.Time.TimeScale);
        Assert.True(s.Panel("PleaseWait").ActiveSelf);
        s.Host.AdvanceSeconds(0.45);
        Assert.Equal(SceneNames.GamePlay, s.Host.Engine.Scenes.ActiveSceneName);
        s.Host.AdvanceSeconds(0.1);
        Assert.Equal(SceneNames.MainMenu, s.Host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Sound_pauses_half_a_second_into_the_completion_panel_and_not_on_game_over()
    {
        using (var s = SessionScene.Start())
        {
            s.Manager.LevelComplete();
            // Sound is still on at 0.4 seconds and paused at 0.6; the later five seconds show that
            // nothing turns it back on.
            s.Host.AdvanceSeconds(0.4);
            Assert.False(s.Host.Engine.Audio.Paused);
            s.Host.AdvanceSeconds(0.2);
            Assert.True(s.Host.Engine.Audio.Paused);
            s.Host.AdvanceSeconds(5);
            Assert.True(s.Host.Engine.Audio.Paused);
        }

        using (var s = SessionScene.Start())
        {
            s.Manager.GameOver();
            // Two seconds is well past the half second that pauses sound after a completion.
            s.Host.AdvanceSeconds(2);
            Assert.False(s.Host.Engine.Audio.Paused);
        }
    }

    [Fact]
    public void The_first_frame_resets_time_hides_please_wait_and_finds_the_level_manager()
    {
        using var s = SessionScene.Start(paused: true);

        // The scene starts as if left paused. No frame is stepped here, so the reset has to be
        // done by the time Start returns.
        Assert.Equal(1f, s.Host.Engine.Time.TimeScale);
        Assert.False(s.Host.Engine.Audio.Paused);
        Assert.False(s.Panel("PleaseWait").ActiveSelf);
        Assert.Equal(10, s.Manager.levelManager!.Levels.Count);
    }
}

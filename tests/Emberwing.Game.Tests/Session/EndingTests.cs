using Emberwing.Game.Levels;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Input;

namespace Emberwing.Game.Tests.Session;

public sealed class EndingTests
{
    [Fact]
    public void Winning_the_last_level_shows_the_ending_with_the_whole_games_time_and_enter_goes_to_the_main_menu()
    {
        using var host = GameHost.Level(13);
        Preferences.Instance.LevelUnlock = 13;
        host.Engine.Store.SetInt(GameManager.TotalSecondsKey, 600);
        for (var level = 1; level <= 12; level++)
        {
            host.Engine.Store.SetInt($"bestTime{level}", 50_000);
        }

        host.AdvanceSeconds(5);

        var manager = GameManager.instance!;
        manager.LevelComplete();
        host.StepFrames(2);

        Assert.True(manager.pnEnding!.ActiveSelf);
        Assert.False(manager.pnLevelComplete.ActiveSelf);
        Assert.Equal("Best times  10:05", manager.txtEndingTime!.Value);
        Assert.Equal(605, host.Engine.Store.GetInt(GameManager.TotalSecondsKey));

        host.Press(Key.Enter);
        host.AdvanceSeconds(1);
        Assert.Equal(SceneNames.MainMenu, host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void An_ending_reached_from_a_later_level_says_which_levels_its_time_covers_and_the_total_saturates()
    {
        // A fresh profile started at level 7 wins level 13 with no first win before it.
        using var host = GameHost.Level(13);
        Preferences.Instance.LevelUnlock = 13;
        host.Engine.Store.SetInt("bestTime7", 61_000);
        host.Engine.Store.SetInt(GameManager.TotalSecondsKey, int.MaxValue);
        host.AdvanceSeconds(5);

        GameManager.instance!.LevelComplete();
        host.StepFrames(2);

        Assert.Equal("Best times of 2 of 13 levels  1:06", GameManager.instance.txtEndingTime!.Value);
        Assert.Equal(int.MaxValue, host.Engine.Store.GetInt(GameManager.TotalSecondsKey));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(9)]
    public void A_won_level_says_its_own_win_line(int level)
    {
        using var host = GameHost.Level(level);
        var manager = GameManager.instance!;
        manager.LevelComplete();
        host.StepFrames(2);

        Assert.True(manager.pnLevelComplete.ActiveSelf);
        Assert.Equal(LevelWinLines.Lines[level - 1], manager.txtLevelCompleteLine!.Value);
        Assert.DoesNotContain("Every target", manager.txtLevelCompleteLine.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_level_has_a_win_line() => Assert.Equal(LevelTable.Count, LevelWinLines.Lines.Count);
}

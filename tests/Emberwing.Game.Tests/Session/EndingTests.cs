/*
 * Covers what the player reads after a win: the ending with the total time after the last level,
 * and a level's own line after an earlier one. The tests start a host directly in a level, call
 * GameManager.LevelComplete and step two frames before they read the panels.
 */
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
        // The stored total is 600 s, and the five seconds played next are added when the level is
        // won: 605 s, shown as 10:05.
        host.Engine.Store.SetInt(GameManager.TotalSecondsKey, 600);
        host.AdvanceSeconds(5);

        var manager = GameManager.instance!;
        manager.LevelComplete();
        host.StepFrames(2);

        Assert.True(manager.pnEnding!.ActiveSelf);
        Assert.False(manager.pnLevelComplete.ActiveSelf);
        Assert.Equal("Total time  10:05", manager.txtEndingTime!.Value);
        Assert.Equal(605, host.Engine.Store.GetInt(GameManager.TotalSecondsKey));

        host.Press(Key.Enter);
        host.AdvanceSeconds(1);
        Assert.Equal(SceneNames.MainMenu, host.Engine.Scenes.ActiveSceneName);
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
        // Levels count from 1 and the lines from 0, so level 1 reads Lines[0]. The count test
        // below keeps that index valid for the whole level table.
        Assert.Equal(LevelWinLines.Lines[level - 1], manager.txtLevelCompleteLine!.Value);
        Assert.DoesNotContain("Every target", manager.txtLevelCompleteLine.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_level_has_a_win_line() => Assert.Equal(LevelTable.Count, LevelWinLines.Lines.Count);
}

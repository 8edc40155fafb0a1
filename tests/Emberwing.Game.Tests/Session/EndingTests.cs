/*
 * Plays the end of a level in a full level host and checks what the completion panel offers: the
 * next level below level 13, the ending at level 13. Times come from two places, the stored best
 * times in milliseconds and the running total in seconds, and the tests seed both before calling
 * LevelComplete. Frames are stepped after each action so the panels can change before they are
 * read.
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
    public void The_last_level_shows_its_completion_panel_whose_way_on_is_the_ending_with_the_whole_games_time()
    {
        using var host = GameHost.Level(13);
        Preferences.Instance.LevelUnlock = 13;
        Preferences.Instance.TotalSeconds = 600;
        // Twelve bests of 50,000 ms make 600 seconds, the same as the seeded total. Level 13 has
        // no best yet, so its win after five seconds brings both sums to 605, shown as 10:05.
        for (var level = 1; level <= 12; level++)
        {
            host.Engine.Store.SetInt($"bestTime{level}", 50_000);
        }

        host.AdvanceSeconds(5);

        var manager = GameManager.instance!;
        manager.LevelComplete();
        host.StepFrames(2);

        // The completion panel as on every level, with the next-level button hidden and the ending's in its place.
        Assert.True(manager.pnLevelComplete.ActiveSelf);
        Assert.False(manager.pnEnding!.ActiveSelf);
        Assert.False(manager.nextButton.ActiveSelf);
        Assert.True(manager.endingButton!.ActiveSelf);
        Assert.Equal(605, Preferences.Instance.TotalSeconds);
        Assert.Equal(605, host.Engine.Store.GetInt(Preferences.TotalSecondsKey));

        // Enter takes the panel's way on, which here opens the ending because the next-level
        // button is hidden.
        host.Press(Key.Enter);
        host.StepFrames(2);
        Assert.True(manager.pnEnding.ActiveSelf);
        Assert.False(manager.pnLevelComplete.ActiveSelf);
        Assert.Equal("Best times  10:05", manager.txtEndingTime!.Value);
        // Reaching the ending moves neither the current level nor the unlocked one past 13.
        Assert.Equal((13, 13), (Preferences.Instance.Level, Preferences.Instance.LevelUnlock));

        host.Press(Key.Enter);
        host.AdvanceSeconds(1);
        Assert.Equal(SceneNames.MainMenu, host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Below_the_last_level_the_completion_panel_offers_the_next_level_and_no_ending()
    {
        using var host = GameHost.Level(12);
        var manager = GameManager.instance!;
        manager.LevelComplete();
        host.StepFrames(2);

        Assert.True(manager.nextButton.ActiveSelf);
        Assert.False(manager.endingButton!.ActiveSelf);
        host.Press(Key.Enter);
        host.StepFrames(2);
        Assert.False(manager.pnEnding!.ActiveSelf);
        // The same key that opens the ending on level 13 here stores the next level, 12 + 1.
        Assert.Equal(13, Preferences.Instance.Level);
    }

    [Fact]
    public void An_ending_reached_from_a_later_level_says_which_levels_its_time_covers_and_the_total_saturates()
    {
        // A fresh profile started at level 7 wins level 13 with no first win before it.
        using var host = GameHost.Level(13);
        Preferences.Instance.LevelUnlock = 13;
        host.Engine.Store.SetInt("bestTime7", 61_000);
        // Adding the five seconds of this win would overflow an int, so the stored total has to
        // stay at its maximum.
        Preferences.Instance.TotalSeconds = int.MaxValue;
        host.AdvanceSeconds(5);

        GameManager.instance!.LevelComplete();
        host.StepFrames(2);
        GameManager.instance.btn_Ending();

        // The line sums best times and not the running total: 61 seconds for level 7 plus 5 for
        // level 13 is 66, or 1:06, from two levels.
        Assert.Equal("Best times of 2 of 13 levels  1:06", GameManager.instance.txtEndingTime!.Value);
        Assert.Equal(int.MaxValue, host.Engine.Store.GetInt(Preferences.TotalSecondsKey));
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
        // The list counts from zero, so level 1 reads entry 0.
        Assert.Equal(LevelWinLines.Lines[level - 1], manager.txtLevelCompleteLine!.Value);
        Assert.DoesNotContain("Every target", manager.txtLevelCompleteLine.Value, StringComparison.Ordinal);
    }

    /// <summary>
    /// Lines are looked up by level number minus one, so a list shorter than the table would leave
    /// the last levels without an entry.
    /// </summary>
    [Fact]
    public void Every_level_has_a_win_line() => Assert.Equal(LevelTable.Count, LevelWinLines.Lines.Count);
}

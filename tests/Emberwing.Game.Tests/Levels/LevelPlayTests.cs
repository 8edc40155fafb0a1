/*
 * Plays levels to their end and checks how they end. DemoMode hands the dragon to the autopilot,
 * and a test that leaves it out gets an idle dragon. RunUntil steps the game until GameManager
 * reports a result or the time limit passes, so a level that hangs fails instead of blocking the
 * run. The last test stays on one host from level 1 to the ending, which also covers the next
 * button, the saved progress and the return to the main menu.
 */
using Emberwing.Game.Autopilot;
using Emberwing.Game.Levels;
using Emberwing.Game.Options;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Testing;

namespace Emberwing.Game.Tests.Levels;

/// <summary>Whole levels played headless: the autopilot wins them, an idle dragon loses those that can be lost (the tutorial and training cannot).</summary>
[Trait("Category", "WholeLevel")]
public sealed class LevelPlayTests
{
    public static TheoryData<int> EveryLevel => [.. LevelTable.Numbers];

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void The_autopilot_wins_the_level(int level)
    {
        using var host = StartLevel(level);
        DemoMode.Enable(host.Engine);

        // Stops on a loss as well as a win, so a lost level is reported at once and not after the
        // full 240 seconds.
        var ended = host.RunUntil(() => GameManager.instance!.isCompleted || GameManager.instance.isOver, timeoutSeconds: 240);

        // Looked up before the assertions so that both failure messages can say where the dragon
        // got to.
        var dragon = host.Engine.FindWithTag(Tags.Player)!;
        Assert.True(ended, $"level {level} still running; dragon at {dragon.Transform.Position}");
        Assert.True(GameManager.instance!.isCompleted, $"level {level} lost; dragon at {dragon.Transform.Position}");
        Assert.False(GameManager.instance.isOver);
        Assert.Contains("Level Complete", host.Log.At(Platform.Diagnostics.LogLevel.Info));
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void The_autopilot_wins_the_level_on_hard(int level)
    {
        using var host = GameHost.Level(level, Difficulty.Hard);
        DemoMode.Enable(host.Engine);

        var ended = host.RunUntil(() => GameManager.instance!.isCompleted || GameManager.instance.isOver, timeoutSeconds: 240);

        Assert.True(ended && GameManager.instance!.isCompleted, $"level {level} not won on hard; dragon at {host.Engine.FindWithTag(Tags.Player)!.Transform.Position}");
        // Confirms that the run really was on Hard, since a win at another difficulty would prove
        // nothing here.
        Assert.Equal(Difficulty.Hard, GameRun.Of(host.Engine).LevelDifficulty);
    }

    /// <summary>
    /// The second value is the time in seconds within which the idle dragon must have lost that
    /// level.
    /// </summary>
    [Theory]
    [InlineData(3, 60)]
    [InlineData(4, 90)]
    [InlineData(5, 110)]
    [InlineData(6, 150)]
    [InlineData(7, 110)]
    [InlineData(8, 90)]
    [InlineData(9, 40)]
    [InlineData(10, 120)]
    [InlineData(11, 130)]
    [InlineData(12, 120)]
    [InlineData(13, 120)]
    public void An_idle_dragon_loses_the_level(int level, double withinSeconds)
    {
        using var host = StartLevel(level);

        var ended = host.RunUntil(() => GameManager.instance!.isOver, withinSeconds);

        Assert.True(ended, $"level {level} not lost within {withinSeconds} s");
        Assert.False(GameManager.instance!.isCompleted);
    }

    [Fact]
    public void The_autopilot_plays_from_level_1_to_13_through_next_and_the_game_ends_on_its_ending()
    {
        using var host = GameHost.Level(1);
        // Enabled once for the whole run; the autopilot has to carry on through each scene load
        // that follows.
        DemoMode.Enable(host.Engine);

        for (var level = 1; level <= LevelTable.Count; level++)
        {
            // The property pattern is false for a null instance, so the wait also copes with a
            // moment in which no GameManager exists.
            Assert.True(host.RunUntil(() => GameManager.instance is { isCompleted: true }, timeoutSeconds: 240), $"level {level} not won");
            // Winning unlocks the following level, capped at the last: level 1 gives (1, 2), level
            // 12 gives (12, 13) and level 13 gives (13, 13).
            Assert.Equal((level, Math.Min(level + 1, LevelTable.Count)), (Preferences.Instance.Level, Preferences.Instance.LevelUnlock));
            host.StepFrames();
            var next = GameManager.instance!.nextButton;
            Assert.Equal(level < LevelTable.Count, next.ActiveSelf);
            if (level < LevelTable.Count)
            {
                host.Click(next.GetComponent<Platform.UI.Button>()!);
                // Waits for a game scene whose manager is not completed. Without that condition
                // the finished level's manager could satisfy the next pass's wait before the new
                // level had begun.
                Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveSceneName == Game.Scenes.SceneNames.GamePlay && GameManager.instance is { isCompleted: false }, 15));
            }
        }

        // After the last level the game ends: the demo takes its completion panel's way to the ending, Enter goes on to the main menu, and the progress stays at 13.
        Assert.True(GameManager.instance!.pnLevelComplete.ActiveSelf && GameManager.instance.endingButton!.ActiveSelf);
        // No input is sent here: the demo itself has to move from the completion panel to the
        // ending within five seconds.
        Assert.True(host.RunUntil(() => GameManager.instance.pnEnding!.ActiveSelf, 5));
        Assert.False(GameManager.instance.pnLevelComplete.ActiveSelf);
        host.PressKey(Platform.Input.Key.Enter);
        host.StepFrames(90);
        // Read again after leaving the ending, to show that going back to the menu neither resets
        // the progress nor counts past the last level.
        Assert.Equal((13, 13), (Preferences.Instance.Level, Preferences.Instance.LevelUnlock));
        Assert.Equal(Game.Scenes.SceneNames.MainMenu, host.Engine.Scenes.ActiveSceneName);
    }

    private static HeadlessHost StartLevel(int level)
    {
        return GameHost.Level(level);
    }
}

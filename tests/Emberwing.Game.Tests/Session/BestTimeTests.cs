/*
 * Follows a level's best time from the win that sets it, through the store, to the result panel
 * and the level selection. Records go in through GameManager.LevelComplete or
 * Preferences.OfferBest and come back through BestOf, which gives null for a level without a
 * usable time. The tests use the static Preferences.Instance, so a host has to be started before
 * it is touched.
 */
using Emberwing.Game.Menus;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Storage;

namespace Emberwing.Game.Tests.Session;

public sealed class BestTimeTests
{
    [Fact]
    public void A_won_level_keeps_its_fastest_time_with_the_health_left_and_the_panel_says_when_it_is_a_new_best()
    {
        using var s = SessionScene.Start(levels: 10, level: 3, unlocked: 3);
        var lines = new List<string>();
        // The three rounds are a first win, a slower one with more health, and a faster one with
        // less. Only time decides: 3 s at 100% leaves the 2 s record alone, and 1 s at 30%
        // replaces it.
        foreach (var (seconds, health) in new[] { (2.0, 0.64f), (3.0, 1f), (1.0, 0.3f) })
        {
            s.Host.Engine.Scenes.LoadScene(SceneNames.GamePlay);
            s.Host.StepFrames(2);
            GameHost.CloseBriefing(s.Host);
            s.Host.AdvanceSeconds(seconds);
            // Health is set just before the win because the record takes the bar's fill at that
            // moment, so 0.3 is stored as 30 percent.
            s.Manager.healthBar!.FillAmount = health;
            s.Manager.LevelComplete();
            s.Host.StepFrames();
            lines.Add(s.Manager.txtLevelResult!.Value);
        }

        var best = Preferences.Instance.BestOf(3)!.Value;
        // Play advances in whole frames, some of them outside the timed second, so the time is
        // held to a range and not to exactly 1000 ms.
        Assert.InRange(best.Milliseconds, 950, 1100);
        Assert.Equal(30, best.HealthPercent);
        Assert.Matches(@"^Time 0:02\.\d · health 64% · ★ new best!$", lines[0]);
        Assert.Matches(@"^Time 0:03\.\d · health 100% · best 0:02\.\d$", lines[1]);
        Assert.Matches(@"^Time 0:01\.\d · health 30% · ★ new best!$", lines[2]);
        Assert.Null(Preferences.Instance.BestOf(4));
    }

    [Fact]
    public void Level_selection_shows_each_finished_level_s_best_time_beside_done()
    {
        using var host = GameHost.Start(new GameStart { Scene = SceneNames.MainMenu });
        Preferences.Instance.LevelUnlock = 4;
        Preferences.Instance.OfferBest(2, new LevelRecord(67_400, 80));
        host.StepFrames(40);
        host.Click("MainMenu/Screen/Buttons/Play");
        host.StepFrames(60);

        var buttons = LevelSelection.instance!.levels.Take(4).Select(b => b.SceneObject).ToList();
        // The label exists on the buttons without a record too, with empty text. Level 2 is at
        // index 1, and its 67,400 ms read as 1:07.4.
        Assert.Equal(["", "1:07.4", "", ""], buttons.Select(b => b.FindChild("best")!.GetComponent<Platform.UI.Text>()!.Value));
        Assert.True(buttons[1].FindChild("done")!.ActiveSelf);
    }

    [Fact]
    public void A_progress_file_from_before_loads_unchanged_and_a_damaged_best_value_resets_only_itself()
    {
        // Declared before the host, so it is disposed after it and the directory is removed only
        // when the host has finished.
        using var data = new TemporaryData();
        File.WriteAllText(
            Path.Combine(data.Path, DataDirectory.StoreFileName),
            """{ "level": 4, "levelUnlock": 7, "bestTime2": "fast", "bestHealth2": 50, "bestTime3": 61000, "bestHealth3": 250, "bestTime5": -3, "bestTime6": 45000, "bestHealth6": 90 }""");
        using var host = GameHost.Start(new GameStart(), data.Path);

        var p = Preferences.Instance;
        Assert.Equal((4, 7), (p.Level, p.LevelUnlock));
        Assert.Equal(
            [null, null, new LevelRecord(61_000, null), null, null, new LevelRecord(45_000, 90)],
            Enumerable.Range(1, 6).Select(p.BestOf));
        Assert.Contains(host.Log.Lines, l => l.Message.Contains("bestTime2", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, "0:00.0")]
    [InlineData(59_999, "0:59.9")]
    [InlineData(67_400, "1:07.4")]
    [InlineData(600_000, "10:00.0")]
    public void A_time_reads_as_minutes_seconds_and_tenths(int milliseconds, string text) =>
        Assert.Equal(text, new LevelRecord(milliseconds, 50).TimeText);

    /// <summary>A data directory of the test's own, removed afterwards.</summary>
    private sealed class TemporaryData : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("emberwing-best-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}

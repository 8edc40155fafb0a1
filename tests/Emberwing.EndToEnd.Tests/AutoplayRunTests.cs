using System.Text.Json;
using Emberwing.Game.Levels;
using Emberwing.Platform.Storage;

namespace Emberwing.EndToEnd.Tests;

/// <summary>The demo mode plays each level to a win in the real executable, and the win unlocks as it should.</summary>
[Trait("Category", "WholeLevel")]
public sealed class AutoplayRunTests : IDisposable
{
    /// <summary>Frames enough for the autopilot to win any level (the longest, level 6, takes about 3,200), take Next and see the loading screen through.</summary>
    private const string Frames = "5000";

    private readonly TemporaryDirectory _data = new();

    public void Dispose() => _data.Dispose();

    public static TheoryData<int> EveryLevel => [.. LevelTable.Numbers];

    [Fact]
    public void Autoplay_plays_from_level_1_to_13_through_next_in_one_run_and_the_progress_ends_at_13()
    {
        // About 25,000 frames of play and loading screens; after the last level nothing moves on.
        var run = GameProcess.Run("--headless", "--level", "1", "--autoplay", "--frames", "40000", "--data-dir", _data.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(13, run.StandardOutput.Split('\n').Count(line => line == "[info] Level Complete"));
        Assert.Equal(Enumerable.Range(1, 13).Select(n => $"[info] level {n}"), run.StandardOutput.Split('\n').Where(line => line.StartsWith("[info] level ", StringComparison.Ordinal)));
        Assert.Equal(13, StoredUnlock());
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void Autoplay_wins_the_highest_unlocked_level_and_unlocks_the_next(int level)
    {
        File.WriteAllText(_data.File(DataDirectory.StoreFileName), $$"""{ "level": {{level}}, "levelUnlock": {{level}} }""");

        var run = GameProcess.Run("--headless", "--scene", "GamePlay", "--autoplay", "--frames", Frames, "--data-dir", _data.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("[info] Level Complete", run.StandardOutput);
        // A countdown or a shooting position may still ask for game over after the win; the win came first and decides.
        var over = run.StandardOutput.IndexOf("[info] Game Over Fun", StringComparison.Ordinal);
        Assert.True(over < 0 || over > run.StandardOutput.IndexOf("[info] Level Complete Fun", StringComparison.Ordinal), run.StandardOutput);
        // The demo then takes Next, so the unlocked level is played too (and may be won within the run).
        Assert.True(StoredUnlock() >= Math.Min(level + 1, LevelTable.Count), run.StandardOutput);
        if (level < LevelTable.Count)
        {
            Assert.Contains($"[info] level {level + 1}", run.StandardOutput);
        }
    }

    [Theory]
    [InlineData(3, 6)]
    [InlineData(5, 1)]
    public void Winning_a_level_other_than_the_highest_unlocked_one_unlocks_nothing(int level, int unlocked)
    {
        File.WriteAllText(_data.File(DataDirectory.StoreFileName), $$"""{ "level": {{level}}, "levelUnlock": {{unlocked}} }""");

        var run = GameProcess.Run("--headless", "--scene", "GamePlay", "--autoplay", "--frames", Frames, "--data-dir", _data.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("[info] Level Complete", run.StandardOutput);
        Assert.Equal(unlocked, StoredUnlock());
    }

    private int StoredUnlock()
    {
        using var store = JsonDocument.Parse(File.ReadAllText(_data.File(DataDirectory.StoreFileName)));
        return store.RootElement.GetProperty("levelUnlock").GetInt32();
    }
}

/*
 * Records levels played by the autopilot, plays the replay files back in a new headless process
 * and compares the state digests the two processes print. Recordings land in replays under _data,
 * while playback gets replayed as its own data directory, so nothing it saves there mixes with the
 * recordings being counted. A shortened copy of a recording must be refused.
 */
namespace Emberwing.EndToEnd.Tests;

/// <summary>Every level played is recorded, and its replay file plays back to the recorded run's state.</summary>
public sealed class ReplayRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each starts with no replays and can count the
    /// files it finds.
    /// </summary>
    private readonly TemporaryDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [WindowFact]
    [Trait("Category", "Window")]
    public void A_level_played_in_the_window_at_its_own_frame_times_replays_headless_to_the_same_digest()
    {
        // No --fixed-step: the window's frame times vary from frame to frame, and the replay must repeat them.
        var recorded = GameProcess.RunInWindow("--level", "3", "--autoplay", "--frames", "600", "--digest", "--data-dir", _data.Path);
        Assert.True(recorded.ExitCode == 0, recorded.ToString());

        var replayed = Replay(SavedReplay());

        Assert.Equal(DigestOf(recorded), DigestOf(replayed));
        Assert.Contains("The replay ended as recorded: unfinished.", replayed.StandardOutput);
    }

    [Fact]
    [Trait("Category", "WholeLevel")]
    public void Each_level_of_a_headless_run_replays_to_its_outcome_and_the_last_to_the_run_s_digest_and_a_cut_copy_is_refused_with_one_line()
    {
        // The autopilot wins level 3 and goes on to level 4, where the run stops.
        var recorded = GameProcess.Run("--headless", "--level", "3", "--autoplay", "--frames", "3600", "--digest", "--data-dir", _data.Path);
        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        // GetFiles promises no order, and the checks below need level 3's file first.
        var files = Directory.GetFiles(_data.File("replays"), "*.replay").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(2, files.Length);
        Assert.EndsWith("-level-3.replay", files[0]);
        Assert.EndsWith("-level-4.replay", files[1]);

        var level3 = Replay(files[0]);
        var level4 = Replay(files[1]);

        Assert.Contains("[info] Level Complete", level3.StandardOutput);
        Assert.Contains("The replay ended as recorded: Level Complete.", level3.StandardOutput);
        // The recorded run printed its digest at its end, in level 4, so level 4's replay is the
        // one to compare.
        Assert.Equal(DigestOf(recorded), DigestOf(level4));
        Assert.Contains("The replay ended as recorded: unfinished.", level4.StandardOutput);

        var bytes = File.ReadAllBytes(files[0]);
        var cut = _data.File("cut.replay");
        // Keeps the first two thirds, rounded down: 1000 bytes become 666, with the start of the
        // file intact.
        File.WriteAllBytes(cut, bytes[..(bytes.Length * 2 / 3)]);
        var refused = GameProcess.Run("--headless", "--replay", cut, "--data-dir", _data.File("replayed"));

        Assert.Equal(2, refused.ExitCode);
        // Without TrimEnd the final newline would give Split an extra empty entry, and Single
        // would fail.
        var line = Assert.Single(refused.StandardError.TrimEnd().Split('\n'));
        Assert.Contains("cannot play the replay", line);
        Assert.Contains("truncated", line);
    }

    /// <summary>
    /// Requires exit code 0, so the refused copy above is run without this helper.
    /// </summary>
    private GameRun Replay(string file)
    {
        var run = GameProcess.Run("--headless", "--replay", file, "--digest", "--data-dir", _data.File("replayed"));
        Assert.True(run.ExitCode == 0, run.ToString());
        return run;
    }

    private string SavedReplay() => Assert.Single(Directory.GetFiles(_data.File("replays"), "*.replay"));

    /// <summary>
    /// Returns the whole log line, prefix included; a run that printed no digest, or two, fails
    /// here.
    /// </summary>
    private static string DigestOf(GameRun run) =>
        Assert.Single(run.StandardOutput.Split('\n'), line => line.StartsWith("[info] State digest: ", StringComparison.Ordinal));
}

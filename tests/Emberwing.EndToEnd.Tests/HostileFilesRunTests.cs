/*
 * Puts the game in front of full disks, a folder it cannot write to, broken or special replay
 * files and unusual locales, and checks that it answers with the expected few lines and exit code.
 * Each test prepares the files first, runs the game as a separate process, then reads its output
 * and what is left on disk. Broken replays are built from a real recording with HeaderPart and
 * Record, which follow the byte layout of the replay files, and Warnings picks the warning lines
 * out of a run. The tests rely on Unix features such as FIFOs, /dev/zero and libc.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Emberwing.Platform.Storage;

namespace Emberwing.EndToEnd.Tests;

/// <summary>Files the game did not write itself, or could not finish writing: the game says so in a line and plays on.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed partial class HostileFilesRunTests : IDisposable
{
    private readonly TemporaryDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [FullDiskFact]
    public void A_disk_that_fills_during_a_level_stops_the_replay_and_the_sound_capture_with_one_warning_each_and_the_level_plays_on()
    {
        using var disk = FullDisk.Mount();
        // The data directory lies on the small disk beside the capture, so replay, saves and log
        // all run out of space together with the sound.
        var data = Path.Combine(disk.Path, "data");

        // The capture fills the small disk within the first second of play; the replay outgrows its first page as the
        // autopilot wins the level, and the saves of the progress fail from then on.
        var run = GameProcess.Run("--headless", "--level", "3", "--autoplay", "--frames", "6000", "--audio-capture", Path.Combine(disk.Path, "sound.wav"), "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Quit after 6000 frames.", run.StandardOutput);
        Assert.Single(Warnings(run), w => w.StartsWith("[warning] The sound capture to ", StringComparison.Ordinal));
        Assert.Single(Warnings(run), w => w.StartsWith("[warning] The replay ", StringComparison.Ordinal));
        Assert.DoesNotContain("stopped on an error", run.StandardError + run.StandardOutput);
        // Beside the log's warnings and errors, at most the one line that the log file gave up.
        Assert.True(run.StandardError.TrimEnd().Split('\n').Count(l => !l.StartsWith('[')) <= 1, run.ToString());
    }

    [FullDiskFact(NeedsWindow = true)]
    [Trait("Category", "Window")]
    public void A_screenshot_onto_a_full_disk_is_one_error_line_and_a_failed_run()
    {
        using var disk = FullDisk.Mount();
        // The disk is full before the game starts, while the data directory is elsewhere, so the
        // screenshot is the one file that meets the full disk. The failed write gives exit code 1,
        // where a refused command line gives 2.
        disk.Fill();
        var shot = Path.Combine(disk.Path, "shot.png");

        var run = GameProcess.RunInWindow("--fixed-step", "--frames", "5", "--screenshot", shot, "--data-dir", _data.Path);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Single(run.StandardError.Split('\n'), l => l.StartsWith($"[error] Could not write the screenshot {shot}", StringComparison.Ordinal));
        // Not even an empty or half-written picture may stay behind under the requested name.
        Assert.False(File.Exists(shot));
    }

    [Fact]
    public void An_unwritable_replays_folder_gets_one_warning_and_the_levels_play_unrecorded()
    {
        var replays = Directory.CreateDirectory(_data.File("replays")).FullName;
        // The folder has to exist before the run and be locked already, so that the game meets it
        // at its first attempt to record.
        ReadOnlyDirectory.Set(replays, readOnly: true);
        try
        {
            // The autopilot wins level 1 and goes on to level 2: two levels that cannot be recorded.
            var run = GameProcess.Run("--headless", "--level", "1", "--autoplay", "--frames", "2400", "--data-dir", _data.Path);

            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.Contains("Quit after 2400 frames.", run.StandardOutput);
            // Two levels go unrecorded but only one warning is allowed: the game has to give up
            // recording after the first failure instead of trying again at each level.
            var warning = Assert.Single(Warnings(run));
            Assert.Contains($"cannot be saved in {replays}", warning);
            Assert.EndsWith("levels are not recorded from here on.", warning);
        }
        finally
        {
            // Runs even when an assertion fails, so the folder is writable again before Dispose
            // gets to the temporary directory.
            ReadOnlyDirectory.Set(replays, readOnly: false);
        }
    }

    [Fact]
    public void At_start_an_empty_replay_is_removed_and_one_that_cannot_be_closed_is_set_aside_so_every_later_start_is_quiet()
    {
        // A real run comes first because its recording supplies a valid signature and header for
        // the broken file made below.
        Assert.True(GameProcess.Run("--headless", "--level", "1", "--frames", "90", "--data-dir", _data.Path).ExitCode == 0);
        var replays = _data.File("replays");
        var recorded = File.ReadAllBytes(Assert.Single(Directory.GetFiles(replays)));
        File.WriteAllBytes(Path.Combine(replays, "empty.replay"), []);
        // Record computes a matching length and hash, so the header and the checksum of this file
        // are in order and a bad checksum is not what gets it marked as damaged.
        File.WriteAllBytes(Path.Combine(replays, "short-block.replay"), [.. HeaderPart(recorded), .. Record((byte)'F', [1, 0, 0])]);
        File.WriteAllBytes(Path.Combine(replays, "garbage.replay"), [1, 2, 3]);
        // C# has no octal literals, so the file mode is parsed from text: octal 600 is 384, read
        // and write for the owner. Opening a FIFO to read normally blocks until something opens it
        // to write, so a game that simply opened each replay would hang here.
        Assert.Equal(0, Mkfifo(Path.Combine(replays, "fifo.replay"), Convert.ToInt32("600", 8)));
        // /dev/zero never ends, so reading this replay to its end would never finish.
        File.CreateSymbolicLink(Path.Combine(replays, "zero.replay"), "/dev/zero");

        var first = GameProcess.Run("--headless", "--level", "1", "--frames", "30", "--data-dir", _data.Path);
        var second = GameProcess.Run("--headless", "--level", "1", "--frames", "30", "--data-dir", _data.Path);

        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Contains($"[info] The empty replay {Path.Combine(replays, "empty.replay")} a stopped run left was removed.", first.StandardOutput);
        // The four are the short block, the garbage, the FIFO and the link. The empty replay is
        // not among them: it is removed with an info line.
        Assert.Equal(4, Warnings(first).Count(w => w.Contains("is damaged", StringComparison.Ordinal)));
        Assert.Equal(
            ["fifo.replay.damaged", "garbage.replay.damaged", "short-block.replay.damaged", "zero.replay.damaged"],
            Directory.GetFiles(replays, "*.damaged").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.True(second.ExitCode == 0, second.ToString());
        // The second start finds the same folder with the bad files renamed, and must not report
        // them again.
        Assert.Empty(Warnings(second));
    }

    /// <summary>
    /// These names also select the case in the test below, so a new kind needs its own case there;
    /// without one it would be tested as a missing file.
    /// </summary>
    public static TheoryData<string> SpecialReplays => ["a FIFO", "a link to /dev/zero", "an empty file", "a missing file"];

    [Theory]
    [MemberData(nameof(SpecialReplays))]
    public void A_special_file_given_as_a_replay_is_refused_in_one_line_with_exit_2(string kind)
    {
        var path = _data.File("special.replay");
        // "a missing file" has no case on purpose: nothing is created, so the path leads nowhere.
        switch (kind)
        {
            case "a FIFO":
                Assert.Equal(0, Mkfifo(path, Convert.ToInt32("600", 8)));
                break;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "an empty file":
                File.WriteAllBytes(path, []);
                break;
        }

        var run = GameProcess.Run("--headless", "--replay", path, "--data-dir", _data.File("data"));

        Assert.Equal(2, run.ExitCode);
        // Single allows just one line here, without the pointer to the help that follows a bad
        // option.
        Assert.StartsWith($"emberwing: cannot play the replay '{path}': ", Assert.Single(run.StandardError.TrimEnd().Split('\n')));
    }

    [Fact]
    public void Playing_a_replay_leaves_the_player_s_logs_as_they_were()
    {
        // Two ordinary runs are needed so that both the current and the previous log exist before
        // any replay is played.
        Assert.True(GameProcess.Run("--headless", "--level", "1", "--frames", "60", "--data-dir", _data.Path).ExitCode == 0);
        Assert.True(GameProcess.Run("--headless", "--level", "2", "--frames", "60", "--data-dir", _data.Path).ExitCode == 0);
        var log = File.ReadAllText(_data.File(DataDirectory.LogFileName("Emberwing")));
        var previous = File.ReadAllText(_data.File(DataDirectory.PreviousLogFileName("Emberwing")));
        // Replay names begin with the date and time, so ordinal order puts the oldest recording
        // first, here that of level 1.
        var replay = Directory.GetFiles(_data.File("replays")).Order(StringComparer.Ordinal).First();

        // The replay is played twice because a change made at each start, such as moving the
        // current log to the previous one, would by then have pushed both of the player's logs out
        // of place.
        for (var i = 0; i < 2; i++)
        {
            var played = GameProcess.Run("--headless", "--replay", replay, "--data-dir", _data.Path);
            Assert.True(played.ExitCode == 0, played.ToString());
        }

        Assert.Equal(log, File.ReadAllText(_data.File(DataDirectory.LogFileName("Emberwing"))));
        Assert.Equal(previous, File.ReadAllText(_data.File(DataDirectory.PreviousLogFileName("Emberwing"))));
        Assert.Contains("[info] Playing the replay ", File.ReadAllText(_data.File(DataDirectory.ReplayLogFileName("Emberwing"))));
    }

    [Fact]
    public void The_state_digest_and_the_replay_names_are_the_same_in_every_locale()
    {
        string? digest = null;
        // The last three locales use other calendars by default in .NET. A year formatted with the
        // Thai one runs 543 ahead, so 2020 would become 2563 and fail the pattern for the replay's
        // name.
        foreach (var locale in new[] { "C", "fa_IR.UTF-8", "ar_SA.UTF-8", "th_TH.UTF-8" })
        {
            // A directory for each locale keeps saved progress from affecting the next digest and
            // leaves exactly one replay for Single to find.
            var data = _data.File(locale);
            var run = GameProcess.RunWith(
                new Dictionary<string, string?> { ["LANG"] = locale, ["LC_ALL"] = locale },
                "--headless", "--level", "3", "--autoplay", "--frames", "300", "--digest", "--data-dir", data);
            Assert.True(run.ExitCode == 0, run.ToString());

            var line = Assert.Single(run.StandardOutput.Split('\n'), l => l.StartsWith("[info] State digest: ", StringComparison.Ordinal));
            // Set only on the first pass, so the digest under "C" is the one that all later
            // locales are compared with.
            digest ??= line;
            Assert.True(digest == line, $"{locale}: {line}, where C gave {digest}");
            var name = Path.GetFileName(Assert.Single(Directory.GetFiles(Path.Combine(data, "replays"))));
            Assert.True(ReplayName().IsMatch(name), $"{locale}: {name}");
            Assert.StartsWith(DateTime.Now.Year.ToString(System.Globalization.CultureInfo.InvariantCulture), name);
        }
    }

    /// <summary>
    /// [0-9] accepts ASCII digits only, whereas \d in .NET would also let through the digits of
    /// other scripts.
    /// </summary>
    [GeneratedRegex(@"^20[0-9]{2}-[0-9]{2}-[0-9]{2}-[0-9]{6}-level-3\.replay$")]
    private static partial Regex ReplayName();

    private static List<string> Warnings(GameRun run) =>
        [.. run.StandardError.Split('\n').Where(l => l.StartsWith("[warning]", StringComparison.Ordinal))];

    /// <summary>The signature and the header record of a replay file.</summary>
    private static byte[] HeaderPart(byte[] replay)
    {
        var signature = "EMBERWING REPLAY 1\n".Length;
        // The signature is 19 bytes long and the kind of the record takes one more, so the
        // payload's length is read from offset 20.
        var length = BitConverter.ToInt32(replay, signature + 1);
        // The 5 covers kind and length, the 8 the shortened hash. With a payload of 100 bytes the
        // part ends at 19 + 5 + 100 + 8 = 132.
        return replay[..(signature + 5 + length + 8)];
    }

    /// <summary>A record as the replay files hold them: kind, length, payload, the first 8 bytes of the payload's SHA-256.</summary>
    private static byte[] Record(byte kind, byte[] payload) =>
        [kind, .. BitConverter.GetBytes(payload.Length), .. payload, .. SHA256.HashData(payload)[..8]];

    /// <summary>
    /// Returns 0 on success and -1 on failure; the callers assert the 0, so a FIFO that could not
    /// be made fails the test at once.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int Mkfifo(string path, int mode);
}

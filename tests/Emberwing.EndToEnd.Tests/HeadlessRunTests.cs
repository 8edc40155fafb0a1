/*
 * Starts the game's executable without a window, by way of GameProcess, and judges each run from
 * outside: by its exit code, its two output streams and the files it leaves in its data directory.
 * Most tests pass the directory in _data to the run and read the store, log or sound file back
 * once the process has ended. Where two runs share that directory, the second sees what the first
 * stored, so the order of runs and reads matters. Many success checks hand run.ToString() to the
 * assertion, so that a failure shows the game's whole output.
 */
using System.Text.Json;
using Emberwing.Platform.Storage;

namespace Emberwing.EndToEnd.Tests;

public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each row of a theory also
    /// gets a directory of its own and no case sees another's store or logs.
    /// </summary>
    private readonly TemporaryDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_level_from_the_command_line_is_stored_and_played_again_in_the_next_run()
    {
        var first = GameProcess.Run("--headless", "--level", "2", "--frames", "120", "--data-dir", _data.Path);
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Contains("[info] level 2", first.StandardOutput);

        // This run names a scene but no level, so the 2 it reports can only come from the store
        // that the first run left in the same directory.
        var second = GameProcess.Run("--headless", "--scene", "GamePlay", "--frames", "30", "--data-dir", _data.Path);
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Contains("[info] level 2", second.StandardOutput);

        using var store = JsonDocument.Parse(File.ReadAllText(_data.File(DataDirectory.StoreFileName)));
        // The names are sorted by ordinal value, so the check pins the exact set of keys but not
        // the order in which the store writes them. A key added to the store has to be added to
        // the list below at its sorted place.
        var keys = store.RootElement.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal);
        Assert.Equal(["control", "level", "levelUnlock", "rateUs", "score", "sword1Unlock", "sword2Unlock", "swordSelected"], keys);
        Assert.Equal(2, store.RootElement.GetProperty("level").GetInt32());
        Assert.Contains("[info] level 2", File.ReadAllText(_data.File(DataDirectory.LogFileName("Emberwing"))));
    }

    [Fact]
    public void Digest_lines_of_two_equal_runs_match_and_differ_from_a_run_with_other_input()
    {
        string Digest(params string[] extra)
        {
            // Each run gets a fresh directory; in a shared one, progress saved by one run could
            // change the state, and so the digest, of the next.
            using var data = new TemporaryDirectory();
            var run = GameProcess.Run(["--headless", "--level", "3", "--frames", "600", "--digest", "--data-dir", data.Path, .. extra]);
            Assert.True(run.ExitCode == 0, run.ToString());
            return Assert.Single(run.StandardOutput.Split('\n'), line => line.StartsWith("[info] State digest: ", StringComparison.Ordinal));
        }

        var autoplay = Digest("--autoplay");
        Assert.Matches("^\\[info\\] State digest: [0-9a-f]{64}$", autoplay);
        Assert.Equal(autoplay, Digest("--autoplay"));
        // Without --autoplay the level gets other input. If this digest matched too, the equality
        // above would prove nothing, since the digest would not depend on play.
        Assert.NotEqual(autoplay, Digest());
    }

    [Fact]
    public void An_audio_capture_holds_the_runs_sound_as_16_bit_stereo_at_the_mixers_rate_without_clipping()
    {
        var wav = _data.File("level-3.wav");
        var run = GameProcess.Run("--headless", "--level", "3", "--autoplay", "--frames", "600", "--audio-capture", wav, "--data-dir", _data.Path);
        Assert.True(run.ExitCode == 0, run.ToString());
        // 600 frames make 10.00 s because a headless run counts 60 frames to the second of sound.
        Assert.Contains($"[info] Captured 10.00 s of sound to {wav}", run.StandardOutput);

        var bytes = File.ReadAllBytes(wav);
        // The offsets are those of a plain 44-byte WAV header: format tag at 20 (1 is PCM),
        // channel count at 22, sample rate at 24, bits per sample at 34 and the size of the sound
        // data at 40.
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 20));
        Assert.Equal(2, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        var data = BitConverter.ToInt32(bytes, 40);
        // The size in the header must cover exactly what follows it, which fails if the header was
        // not brought up to date after the last samples were written.
        Assert.Equal(bytes.Length - 44, data);
        // One stereo frame is 2 channels of 2 bytes, so data / 4 counts frames: 10 s at 44100 Hz
        // is 441000 frames, or 1764000 bytes. Up to two frames may be missing, and none may be
        // extra.
        Assert.InRange(data / 4, 441000 - 2, 441000);

        var samples = new short[data / 2];
        // BlockCopy counts in bytes, not elements, so 44 skips the header and data is the full
        // byte length.
        Buffer.BlockCopy(bytes, 44, samples, 0, data);
        // The cast to int comes first because Math.Abs on a short throws for -32768, which has no
        // positive counterpart in 16 bits.
        Assert.True(samples.Max(s => Math.Abs((int)s)) > 3000, "the run is silent");
        int atFullScale = 0, longest = 0;
        foreach (var s in samples)
        {
            // Counts the current stretch of samples at either end of the range and starts again at
            // the first one below it. The values 32767, -32768, 100 give 1, 2, 0 and leave longest
            // at 2. Left and right samples alternate, so a stretch runs across both channels.
            atFullScale = Math.Abs((int)s) >= short.MaxValue ? atFullScale + 1 : 0;
            longest = Math.Max(longest, atFullScale);
        }

        Assert.True(longest <= 3, $"{longest} samples in a row at full scale");
    }

    [Fact]
    public void A_damaged_store_is_kept_aside_and_the_game_starts_from_the_defaults()
    {
        var storePath = _data.File(DataDirectory.StoreFileName);
        File.WriteAllText(storePath, "{ this is not json");

        var run = GameProcess.Run("--headless", "--scene", "GamePlay", "--frames", "30", "--data-dir", _data.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Single fails on a second warning as well as on none, so the damage has to be reported
        // exactly once.
        var warning = Assert.Single(run.StandardError.Split('\n'), line => line.StartsWith("[warning]", StringComparison.Ordinal));
        var keptAside = storePath + ".damaged";
        Assert.Contains(keptAside, warning);
        // The kept copy must hold the same text as before, so that a player's damaged progress
        // could still be repaired by hand.
        Assert.Equal("{ this is not json", File.ReadAllText(keptAside));
        Assert.Contains("[info] level 1", run.StandardOutput);
    }

    /// <summary>
    /// Each row has to end with its frame count, because the test reads the last argument to know
    /// which "Quit after" line to expect.
    /// </summary>
    [Theory]
    [InlineData("--scene", "Sandbox", "--frames", "300")]
    [InlineData("--scene", "Flyers", "--frames", "600")]
    [InlineData("--level", "3", "--autoplay", "--frames", "60")]
    public void A_headless_run_ends_cleanly_with_no_error_in_the_log(params string[] args)
    {
        var run = GameProcess.Run(["--headless", .. args, "--data-dir", _data.Path]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var bad = run.StandardError.Split('\n').Where(line => line.StartsWith("[error]", StringComparison.Ordinal) || line.StartsWith("[exception]", StringComparison.Ordinal));
        Assert.Empty(bad);
        Assert.Contains($"Quit after {args[^1]} frames.", run.StandardOutput);
    }

    [Fact]
    public void Help_lists_the_options_and_exits_0()
    {
        var run = GameProcess.Run("--help");

        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("Usage: emberwing [options] [--]\n", run.StandardOutput);
        foreach (var option in new[] { "--scene", "--level", "--autoplay", "--headless", "--frames", "--screenshot", "--data-dir", "--seed", "--set" })
        {
            Assert.Contains(option, run.StandardOutput);
        }
    }

    /// <summary>
    /// Each row pairs a piece of the expected first line with the whole command line. An option
    /// that needs a value does not take a following word that looks like an option: in "--data-dir
    /// --frames 3" the directory counts as missing. After a bare "--", "--frames" is an ordinary
    /// argument and so unexpected.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", new[] { "--bogus" })]
    [InlineData("--level: '0' is not a level number", new[] { "--level", "0" })]
    [InlineData("--level: 'two' is not a level number", new[] { "--level", "two" })]
    [InlineData("--frames needs a value", new[] { "--headless", "--frames" })]
    [InlineData("there is no scene 'Nowhere' (scenes: Splash, PrivacyPolicy, MainMenu,", new[] { "--scene", "Nowhere" })]
    [InlineData("there is no setting 'NoSuchSetting'", new[] { "--set", "NoSuchSetting=1" })]
    [InlineData("is not of the form NAME=VALUE", new[] { "--set", "Version" })]
    [InlineData("--screenshot needs a window", new[] { "--headless", "--screenshot", "shot.png" })]
    [InlineData("--screenshot needs a value (PATH); write --screenshot=VALUE", new[] { "--screenshot", "--data-dir", "somewhere" })]
    [InlineData("--data-dir needs a value (DIR)", new[] { "--headless", "--data-dir", "--frames", "3" })]
    [InlineData("--data-dir: the value is empty", new[] { "--headless", "--data-dir", "" })]
    [InlineData("--headless takes no value", new[] { "--headless=yes" })]
    [InlineData("unexpected argument 'level3'", new[] { "--headless", "level3" })]
    [InlineData("unexpected argument '--frames'", new[] { "--headless", "--", "--frames", "3" })]
    public void A_bad_command_line_exits_2_with_one_line_and_a_pointer_to_the_help(string expected, string[] args)
    {
        var run = GameProcess.Run(args);

        Assert.Equal(2, run.ExitCode);
        // TrimEnd drops the final line break, which would otherwise add an empty third entry and
        // break the count of two.
        var lines = run.StandardError.TrimEnd().Split('\n');
        Assert.Equal(2, lines.Length);
        Assert.Contains(expected, lines[0]);
        Assert.StartsWith("emberwing: ", lines[0]);
        Assert.Equal("Try 'emberwing --help' for the options.", lines[1]);
        Assert.Empty(run.StandardOutput);
    }

    [Fact]
    public void A_value_may_follow_an_equals_sign_even_one_that_starts_with_two_dashes()
    {
        var odd = _data.File("--odd-name");

        var run = GameProcess.Run("--headless", "--frames=3", $"--data-dir={odd}");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Quit after 3 frames.", run.StandardOutput);
        // Finding the log in that folder shows that the text after the equals sign was used as the
        // data directory, dashes in the name included.
        Assert.True(File.Exists(Path.Combine(odd, DataDirectory.LogFileName("Emberwing"))));
    }

    [Fact]
    [Trait("Category", "WholeLevel")]
    public void Debug_lines_stay_out_of_the_player_s_log_until_the_debug_setting_is_on()
    {
        var quiet = GameProcess.Run("--headless", "--level", "3", "--autoplay", "--frames", "3600", "--data-dir", _data.Path);
        // This must be read before the second run, which uses the same data directory and writes
        // its debug lines to a log of the same name.
        var quietLog = File.ReadAllText(_data.File(DataDirectory.LogFileName("Emberwing")));
        var chatty = GameProcess.Run("--headless", "--level", "3", "--autoplay", "--frames", "3600", "--data-dir", _data.Path, "--set", "DebugLog=on");

        Assert.True(quiet.ExitCode == 0 && chatty.ExitCode == 0, quiet.ToString() + chatty);
        foreach (var chatter in new[] { "[debug]", "Citizen Detected", "isground=False" })
        {
            Assert.DoesNotContain(chatter, quiet.StandardOutput);
            Assert.DoesNotContain(chatter, quietLog);
        }

        // The session's end-of-level request is an info line: it is in the player's log at the default level.
        Assert.Contains("[info] Level Complete Fun", quiet.StandardOutput);
        Assert.Contains("[info] Level Complete Fun", quietLog);
        Assert.Contains("[debug] fire", chatty.StandardOutput);
        Assert.Contains("[debug] fire", File.ReadAllText(_data.File(DataDirectory.LogFileName("Emberwing"))));
    }

    [Fact]
    public void Bad_setting_values_from_the_environment_and_the_command_line_are_refused_once_each_by_name()
    {
        // Three bad values come from the environment and two from --set, which makes the five
        // warnings expected below. One value is very long and one holds an escape character. A bad
        // value for a known setting only warns and the run goes on, while an unknown setting name
        // ends the game with exit code 2.
        var environment = new Dictionary<string, string?>
        {
            ["EMBERWING_STOREBASEURL"] = "not a url",
            ["EMBERWING_ADUNITBANNER"] = new string('x', 100_000),
            ["EMBERWING_VERSION"] = "1.0\u001b[2J",
        };

        var run = GameProcess.RunWith(environment, "--headless", "--frames", "3", "--data-dir", _data.Path, "--set", "PrivacyPolicyUrl=ftp://x", "--set", "DebugLog=maybe");

        Assert.True(run.ExitCode == 0, run.ToString());
        var warnings = run.StandardError.Split('\n').Where(l => l.StartsWith("[warning]", StringComparison.Ordinal)).ToArray();
        Assert.Equal(5, warnings.Length);
        foreach (var source in new[] { "EMBERWING_STOREBASEURL: ", "EMBERWING_ADUNITBANNER: ", "EMBERWING_VERSION: ", "--set PrivacyPolicyUrl: ", "--set DebugLog: " })
        {
            // With the total fixed at five, one match per source also rules out repeated warnings
            // and warnings from anywhere else.
            Assert.Single(warnings, w => w.StartsWith("[warning] " + source, StringComparison.Ordinal));
        }

        // A limit of 200 characters shows that the value of 100,000 characters is not echoed in
        // full.
        Assert.All(warnings, w => Assert.True(w.Length < 200, w));
    }
}

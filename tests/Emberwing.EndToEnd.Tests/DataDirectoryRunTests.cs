/*
 * Runs the built game as real processes and checks the exit code, the output streams and the files
 * each run leaves in its data directory. Tests start runs through GameProcess, either one at a
 * time with Run or overlapping with Launch and a later Finish. WaitForLine and Signal order the
 * overlapping runs: the first waits for a line in the log, the second ends a game that has no
 * frame limit. The tests share no state, because xUnit builds a new instance, and so a new
 * temporary directory, for each case.
 */
using System.Diagnostics;
using System.Text.Json;
using Emberwing.Platform.Storage;

namespace Emberwing.EndToEnd.Tests;

/// <summary>Several instances on one data directory, and data directories that cannot be used (POSIX systems).</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataDirectoryRunTests : IDisposable
{
    private readonly TemporaryDirectory _data = new();

    public void Dispose()
    {
        // Some tests leave read-only directories behind, and entries cannot be deleted from a
        // directory without write permission, so it is restored on each subdirectory before the
        // tree is removed.
        foreach (var directory in Directory.EnumerateDirectories(_data.Path, "*", SearchOption.AllDirectories))
        {
            ReadOnlyDirectory.Set(directory, readOnly: false);
        }

        _data.Dispose();
    }

    [Fact]
    public void Instances_started_together_on_one_directory_never_fail_to_save_and_the_store_stays_whole()
    {
        for (var round = 0; round < 8; round++)
        {
            // The level alternates (3, 4, 3, ...) so that the store left by one round never
            // satisfies the next: if no instance saved in round 1, the file would still hold 3 and
            // the check for 4 would fail.
            var level = round % 2 == 0 ? "3" : "4";
            // ToArray forces all three launches before the first Finish. Left lazy, the query
            // would start each game only after the previous one had ended, and nothing would
            // compete.
            var games = Enumerable.Range(0, 3)
                .Select(_ => GameProcess.Launch(null, "--headless", "--level", level, "--frames", "1", "--data-dir", _data.Path))
                .ToArray();
            var runs = games.Select(g => g.Finish()).ToArray();

            Assert.All(runs, run => Assert.True(run.ExitCode == 0 && !run.StandardError.Contains("[error]"), run.ToString()));
            Assert.All(runs, run => Assert.Contains("Quit after 1 frames.", run.StandardOutput));
            // Parsing throws on a truncated or interleaved file, so this line is the check that
            // the store stayed whole.
            using var store = JsonDocument.Parse(File.ReadAllText(_data.File(DataDirectory.StoreFileName)));
            Assert.Equal(int.Parse(level), store.RootElement.GetProperty("level").GetInt32());
        }

        Assert.Empty(Directory.GetFiles(_data.Path, "*.tmp"));
    }

    [Fact]
    public void A_second_instance_says_the_game_is_running_and_saves_nothing_and_the_first_quits_cleanly_on_sigterm()
    {
        // Without --frames this instance keeps running until it is signalled, so it is still alive
        // during the whole second run.
        var first = GameProcess.Launch(null, "--headless", "--level", "2", "--data-dir", _data.Path);
        // The second game may start only once the first has logged its level; otherwise either one
        // could become the owner of the directory.
        WaitForLine(_data.File(DataDirectory.LogFileName("Emberwing")), "[info] level 2");

        var second = GameProcess.Run("--headless", "--level", "3", "--frames", "5", "--data-dir", _data.Path);
        Signal(first.Id, "TERM");
        var firstRun = first.Finish();

        Assert.True(second.ExitCode == 0, second.ToString());
        var notice = Assert.Single(second.StandardError.Split('\n'), l => l.Contains("already running"));
        Assert.Equal($"[warning] The game is already running with the data directory {_data.Path}; this run plays on without saving progress.", notice);
        Assert.True(firstRun.ExitCode == 0, firstRun.ToString());
        Assert.Contains("[info] Quitting on SIGTERM.", firstRun.StandardOutput);
        Assert.Contains("[info] Quit after ", firstRun.StandardOutput);
        using var store = JsonDocument.Parse(File.ReadAllText(_data.File(DataDirectory.StoreFileName)));
        // The second run asked for level 3, so a 2 here shows that it did not overwrite the store.
        // The log check below does the same for the log file.
        Assert.Equal(2, store.RootElement.GetProperty("level").GetInt32());
        Assert.DoesNotContain("level 3", File.ReadAllText(_data.File(DataDirectory.LogFileName("Emberwing"))));
    }

    [Fact]
    public void Only_the_instance_that_holds_the_lock_removes_the_temporary_files_that_killed_saves_left()
    {
        int gone;
        using (var ended = Process.Start("true"))
        {
            // Waiting makes this the id of a process that has ended, which is what the leftover
            // names need. It is read inside the using block because a disposed Process no longer
            // gives its id.
            ended.WaitForExit();
            gone = ended.Id;
        }

        var leftovers = new[] { $"{DataDirectory.StoreFileName}.{gone}-1.tmp", $"options.json.{gone}-4.tmp" }.Select(_data.File).ToArray();
        foreach (var leftover in leftovers)
        {
            // The JSON is cut off after the key, like a write that was interrupted halfway.
            File.WriteAllText(leftover, "{ \"level\": ");
        }

        // Another instance holds the directory: its temporary files may be a save in progress.
        GameRun whileHeld;
        // FileShare.None makes the test process the lock's holder, and the run sits inside the
        // block so that the lock is held from its start to its end. The next run starts after the
        // release and can take the lock itself.
        using (new FileStream(_data.File("emberwing.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            whileHeld = GameProcess.Run("--headless", "--frames", "1", "--data-dir", _data.Path);
        }

        Assert.True(whileHeld.ExitCode == 0, whileHeld.ToString());
        Assert.All(leftovers, l => Assert.True(File.Exists(l), l));

        var owner = GameProcess.Run("--headless", "--frames", "1", "--data-dir", _data.Path);

        Assert.True(owner.ExitCode == 0, owner.ToString());
        Assert.All(leftovers, l => Assert.False(File.Exists(l), l));
        Assert.Contains($"[info] Removed 2 temporary file(s) that interrupted saves left in {_data.Path}.", owner.StandardOutput);
    }

    [FullDiskFact]
    public void A_data_directory_on_a_full_disk_gets_one_warning_and_the_game_plays_on_reading_but_not_saving_progress()
    {
        using var disk = FullDisk.Mount();
        var data = Path.Combine(disk.Path, "data");
        Directory.CreateDirectory(data);
        // The store has to be written before Fill, since afterwards the disk has no room for it.
        // The run passes no --level, so the "level 2" in its output can only come from reading
        // this file.
        File.WriteAllText(Path.Combine(data, DataDirectory.StoreFileName), """{ "level": 2 }""");
        disk.Fill();

        var run = GameProcess.Run("--headless", "--scene", "GamePlay", "--frames", "30", "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Other warnings are allowed, but just one may name the data directory. The text inside
        // the parentheses is left unchecked by the two assertions that follow.
        var warning = Assert.Single(run.StandardError.Split('\n'), l => l.StartsWith("[warning]", StringComparison.Ordinal) && l.Contains(data, StringComparison.Ordinal));
        Assert.StartsWith($"[warning] The disk of the data directory {data} is full (", warning);
        Assert.EndsWith("); the game plays on without saving progress.", warning);
        Assert.Contains("[info] level 2", run.StandardOutput);
        Assert.Contains("Quit after 30 frames.", run.StandardOutput);
        Assert.DoesNotContain("[error]", run.StandardError);
        // TrimEnd drops the final newline; without it the split would end in an empty entry that
        // fails the prefix check.
        Assert.All(run.StandardError.TrimEnd().Split('\n'), l => Assert.StartsWith("[warning] ", l));
        Assert.Equal("""{ "level": 2 }""", File.ReadAllText(Path.Combine(data, DataDirectory.StoreFileName)));
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));
    }

    /// <summary>
    /// Names with a leading slash are used as they stand; the others are resolved inside the test's
    /// temporary directory, so "file/below" asks for a directory beneath a regular file.
    /// </summary>
    public static TheoryData<string> UnusableDirectories => ["file", "file/below", "/dev/null", "/proc/emberwing", "read-only", "read-only/below"];

    [Theory]
    [MemberData(nameof(UnusableDirectories))]
    public void A_data_dir_that_cannot_be_used_gets_one_line_naming_it_and_exit_2(string name)
    {
        File.WriteAllText(_data.File("file"), "not a directory");
        Directory.CreateDirectory(_data.File("read-only"));
        ReadOnlyDirectory.Set(_data.File("read-only"), readOnly: true);
        var directory = name.StartsWith('/') ? name : _data.File(name);

        var run = GameProcess.Run("--headless", "--frames", "5", "--data-dir", directory);

        Assert.True(run.ExitCode == 2, run.ToString());
        // Empty error output would also split into one (empty) entry, so it is the prefix check
        // after this that rejects a silent failure.
        var line = Assert.Single(run.StandardError.TrimEnd().Split('\n'));
        Assert.StartsWith($"emberwing: cannot use the data directory '{directory}': ", line);
        Assert.Empty(run.StandardOutput);
    }

    [Fact]
    public void An_unwritable_default_directory_lets_the_game_play_on_without_saving()
    {
        var xdg = _data.File("xdg");
        Directory.CreateDirectory(Path.Combine(xdg, "emberwing"));
        File.WriteAllText(Path.Combine(xdg, "emberwing", DataDirectory.StoreFileName), """{ "level": 2 }""");
        // Permissions are removed last, because the store could not be created in a read-only
        // directory. Unlike an unusable --data-dir, which ends with exit code 2, this default
        // directory must still give exit code 0.
        ReadOnlyDirectory.Set(Path.Combine(xdg, "emberwing"), readOnly: true);

        var run = GameProcess.RunWith(new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg }, "--headless", "--scene", "GamePlay", "--frames", "5");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"[warning] The data directory {xdg}/emberwing cannot be used (", run.StandardError);
        Assert.Contains("the game plays on without saving progress.", run.StandardError);
        Assert.Contains("[info] level 2", run.StandardOutput);
        Assert.DoesNotContain("[error]", run.StandardError);
        Assert.All(run.StandardError.TrimEnd().Split('\n'), l => Assert.StartsWith("[warning] ", l));
    }

    [Fact]
    public void The_default_directory_is_always_absolute_a_relative_xdg_home_is_ignored_and_a_missing_home_saves_nothing()
    {
        var home = _data.File("home");
        var workingDirectory = _data.File("cwd");
        Directory.CreateDirectory(home);
        Directory.CreateDirectory(workingDirectory);
        // A null value removes the variable from the game's environment, so the log location here
        // depends on HOME alone.
        var relative = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = "relative/data", ["XDG_STATE_HOME"] = null };
        var missing = new Dictionary<string, string?> { ["HOME"] = _data.File("nobody-home"), ["XDG_DATA_HOME"] = null };

        var withRelative = GameProcess.RunIn(workingDirectory, relative, "--headless", "--level", "2", "--frames", "5");
        var withMissing = GameProcess.RunIn(workingDirectory, missing, "--headless", "--level", "2", "--frames", "5");

        Assert.True(withRelative.ExitCode == 0, withRelative.ToString());
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "emberwing", DataDirectory.StoreFileName)));
        Assert.True(File.Exists(Path.Combine(home, ".local", "state", "emberwing", "emberwing.log")));
        Assert.True(withMissing.ExitCode == 0, withMissing.ToString());
        Assert.Contains($"[warning] No data directory can be used (the home directory '{_data.File("nobody-home")}' is not an existing absolute directory)", withMissing.StandardError);
        // Both runs started in this directory, so a relative path that was honoured would have
        // left a "relative" entry here.
        Assert.Empty(Directory.GetFileSystemEntries(workingDirectory));
        Assert.False(Directory.Exists(_data.File("nobody-home")));
    }

    private static void WaitForLine(string path, string line)
    {
        var waited = Stopwatch.StartNew();
        while (!(File.Exists(path) && File.ReadAllText(path).Contains(line)))
        {
            // This assertion is the time-out: it fails the test after three minutes instead of
            // polling forever.
            Assert.True(waited.Elapsed < TimeSpan.FromMinutes(3), $"'{line}' never appeared in {path}");
            Thread.Sleep(50);
        }
    }

    private static void Signal(int processId, string signal)
    {
        // Process.Kill would send SIGKILL, which a program cannot handle, so the kill command
        // delivers the named signal. The wait covers only that command; the caller still has to
        // wait for the game.
        using var kill = Process.Start("kill", [$"-{signal}", processId.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }
}

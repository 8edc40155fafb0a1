/*
 * Exercises the JSON-backed integer store on real files: saving and reopening, damaged files,
 * leftover temporaries, concurrent writers and read-only use. Most tests put something at the
 * store path, open a store and then look at three things: the keys it holds, the files on disk and
 * the lines logged. Reopening the path is how a test proves that a value reached the disk. Some
 * cases start the Unix commands true and mkfifo.
 */
using System.Text.Json;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Storage;
using Emberwing.Platform.Testing;

namespace Emberwing.Platform.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly DirectoryInfo _directory = Directory.CreateTempSubdirectory("emberwing-store-");
    /// <summary>
    /// Shared by the stores a test opens, so an assertion on it counts the lines of all of them
    /// together.
    /// </summary>
    private readonly LogCapture _capture = new();

    /// <summary>
    /// The data directory is not created here, so a test that writes the file by hand has to create
    /// it first.
    /// </summary>
    private string StorePath => Path.Combine(_directory.FullName, "data", "progress.json");

    public void Dispose() => _directory.Delete(recursive: true);

    private KeyValueStore Open(bool readOnly = false)
    {
        var log = new Log();
        log.AddSink(_capture);
        return new KeyValueStore(StorePath, log, readOnly);
    }

    private void WriteStore(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        File.WriteAllText(StorePath, content);
    }

    [Fact]
    public void A_missing_file_gives_an_empty_store_and_creates_nothing()
    {
        var store = Open();

        Assert.Empty(store.Keys);
        Assert.Equal(7, store.GetInt("Level", 7));
        // Opening alone must not create the directory; that is left to a save.
        Assert.False(Directory.Exists(Path.GetDirectoryName(StorePath)));
        Assert.Empty(_capture.Lines);
    }

    [Fact]
    public void Saved_values_come_back_when_the_store_is_opened_again()
    {
        var store = Open();
        store.SetInt("Level", 4);
        store.SetInt("Coins", int.MaxValue);
        store.SetInt("Debt", int.MinValue);
        store.SetInt("Level", 5);
        store.Save();

        var reopened = Open();

        // The keys are expected in alphabetical order, although Level was set first.
        Assert.Equal(["Coins", "Debt", "Level"], reopened.Keys);
        Assert.Equal((int.MaxValue, int.MinValue, 5), (reopened.GetInt("Coins"), reopened.GetInt("Debt"), reopened.GetInt("Level")));
    }

    [Fact]
    public void A_save_replaces_the_file_whole_and_leaves_no_temporary_behind()
    {
        var store = Open();
        store.SetInt("Level", 2);
        store.Save();
        store.SetInt("Level", 3);
        store.Save();

        // The directory may hold nothing but the store, so a temporary file left by either save
        // would fail here.
        Assert.Equal([StorePath], Directory.GetFiles(Path.GetDirectoryName(StorePath)!));
        using var json = JsonDocument.Parse(File.ReadAllText(StorePath));
        Assert.Equal(3, json.RootElement.GetProperty("Level").GetInt32());
    }

    /// <summary>
    /// The cases cover text that does not parse, a root that is not an object, and objects whose
    /// only value is not a 32-bit integer. None leaves a usable key.
    /// </summary>
    [Theory]
    [InlineData("this is not json")]
    [InlineData("")]
    [InlineData("{\"Level\": 3")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    [InlineData("{\"Level\": 1.5}")]
    [InlineData("{\"Level\": \"three\"}")]
    [InlineData("{\"Level\": 3000000000}")]
    public void A_damaged_file_is_kept_aside_reported_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        File.WriteAllText(StorePath, content);

        var store = Open();

        Assert.Empty(store.Keys);
        var aside = StorePath + ".damaged";
        // The damaged file is moved, not copied, so the store's own path is free again.
        Assert.False(File.Exists(StorePath));
        Assert.Equal(content, File.ReadAllText(aside));
        var warning = Assert.Single(_capture.At(LogLevel.Warning));
        Assert.Contains(StorePath, warning);
        Assert.Contains(aside, warning);
    }

    [Fact]
    public void A_file_whose_keys_partly_read_well_is_kept_aside_and_the_good_keys_are_written_back_at_once()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        const string Content = """{ "a": 1, "b": "x", "c": 3 }""";
        File.WriteAllText(StorePath, Content);

        // The first opening rescues the good keys and writes them back without a Save. The second
        // one reads a clean file, which is why both together log a single warning.
        Open();
        var reopened = Open();

        Assert.Equal([("a", 1), ("c", 3)], reopened.Keys.Select(k => (k, reopened.GetInt(k))));
        Assert.Equal(Content, File.ReadAllText(StorePath + ".damaged"));
        Assert.Single(_capture.At(LogLevel.Warning));
    }

    /// <summary>
    /// The bad bytes are spliced between UTF-8 literals, because a string written out as UTF-8
    /// could not produce them.
    /// </summary>
    public static TheoryData<string, byte[]> InvalidUtf8Files => new()
    {
        { "in a key", [.. "{\"lev"u8, 0xFF, .. "el\": 3, \"score\": 9}"u8] },
        { "in a string value", [.. "{\"level\": \"a"u8, 0xC3, 0x28, .. "\", \"score\": 9}"u8] },
        { "a lone surrogate", [.. "{\"level\": 3, \""u8, 0xED, 0xA0, 0x80, .. "\": 9}"u8] },
    };

    [Theory]
    [MemberData(nameof(InvalidUtf8Files))]
    public void A_file_with_invalid_utf8_is_damaged_like_any_other(string where, byte[] content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        File.WriteAllBytes(StorePath, content);

        var store = Open();

        // Score is intact in these files but is dropped too: invalid UTF-8 condemns the whole
        // file, unlike a bad value, which costs only its own key.
        Assert.True(store.Keys.Count == 0, where);
        Assert.Equal(content, File.ReadAllBytes(StorePath + ".damaged"));
        Assert.Contains("UTF-8", Assert.Single(_capture.At(LogLevel.Warning)));
    }

    [Fact]
    public void A_byte_order_mark_at_the_start_is_read_through()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        File.WriteAllBytes(StorePath, [0xEF, 0xBB, 0xBF, .. "{\"level\": 3, \"score\": 9}"u8]);

        var store = Open();

        Assert.Equal((3, 9), (store.GetInt("level"), store.GetInt("score")));
        // The mark is accepted silently: no warning and no copy set aside.
        Assert.Empty(_capture.Lines);
        Assert.False(File.Exists(StorePath + ".damaged"));
    }

    [Fact]
    public void Leftover_temporary_files_of_processes_that_no_longer_run_are_removed_and_every_other_file_kept()
    {
        var directory = Path.GetDirectoryName(StorePath)!;
        Directory.CreateDirectory(directory);
        int gone;
        // A process that has run and ended supplies an id that no longer belongs to a running one.
        using (var ended = System.Diagnostics.Process.Start("true"))
        {
            ended.WaitForExit();
            gone = ended.Id;
        }

        // A temporary name is the store's file name, the id of the writing process, a dash and a
        // number.
        string[] leftovers = [$"progress.json.{gone}-1.tmp", $"options.json.{gone}-12.tmp"];
        // Each name is kept for its own reason: this process is running, process 1 is running,
        // there is no process id, the store is not among those passed in, and the last is the
        // store itself.
        string[] kept = [$"progress.json.{Environment.ProcessId}-3.tmp", "progress.json.1-2.tmp", "progress.json.notes.tmp", $"other.json.{gone}-1.tmp", "progress.json"];
        foreach (var name in leftovers.Concat(kept))
        {
            File.WriteAllText(Path.Combine(directory, name), "{}");
        }

        var log = new Log();
        log.AddSink(_capture);
        var removed = KeyValueStore.RemoveLeftoverTemporaryFiles(directory, ["progress.json", "options.json"], log);

        Assert.Equal(2, removed);
        // Both sides are sorted because the file system promises no order.
        Assert.Equal(kept.Order(StringComparer.Ordinal), Directory.GetFiles(directory).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Contains("Removed 2 temporary file(s)", Assert.Single(_capture.At(LogLevel.Info)));
    }

    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first_one_kept()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        File.WriteAllText(StorePath, "first");
        Open();
        // The first opening moved its file away, so this writes a new one at the same path.
        File.WriteAllText(StorePath, "second");

        var store = Open();
        store.SetInt("Level", 1);
        store.Save();

        Assert.Equal("first", File.ReadAllText(StorePath + ".damaged"));
        // The second file gets a numbered name because the plain one is taken.
        Assert.Equal("second", File.ReadAllText(StorePath + ".damaged-2"));
        Assert.Equal(1, Open().GetInt("Level"));
    }

    [Fact]
    public void Keys_can_be_deleted_one_by_one_or_all_at_once()
    {
        var store = Open();
        store.SetInt("A", 1);
        store.SetInt("B", 2);
        store.SetInt("C", 3);

        store.DeleteKey("B");
        // Deleting a key that is not there does nothing.
        store.DeleteKey("Missing");
        Assert.True(store.HasKey("A"));
        Assert.False(store.HasKey("B"));
        Assert.Equal(0, store.GetInt("B"));

        store.DeleteAll();
        // The empty store is saved, so the reopened one shows that the deletion reached the disk.
        store.Save();
        Assert.Empty(Open().Keys);
    }

    [Fact]
    public void Writers_saving_at_once_never_fail_and_leave_one_whole_file()
    {
        // Each store has its own values in memory and shares only the path, so the writers meet at
        // the file alone.
        var stores = Enumerable.Range(0, 4).Select(_ => Open()).ToArray();

        Parallel.For(0, stores.Length, writer =>
        {
            for (var round = 0; round < 50; round++)
            {
                stores[writer].SetInt("writer", writer);
                stores[writer].SetInt("round", round);
                stores[writer].Save();
            }
        });

        Assert.Empty(_capture.Lines);
        var reopened = Open();
        // Whichever save lands last is the final one of its writer, and that one carries round 49.
        Assert.Equal(49, reopened.GetInt("round"));
        // The default of -1 lies outside the range, so a missing key fails as well.
        Assert.InRange(reopened.GetInt("writer", -1), 0, stores.Length - 1);
        Assert.Equal([StorePath], Directory.GetFiles(Path.GetDirectoryName(StorePath)!));
    }

    /// <summary>
    /// The number 3.0 is refused although its value is whole. The second case lists its reset keys
    /// alphabetically, not in file order.
    /// </summary>
    [Theory]
    [InlineData("{\"level\": 3.0, \"levelUnlock\": 4, \"score\": 9}", "level")]
    [InlineData("{\"foo\": \"bar\", \"levelUnlock\": 4, \"score\": 9, \"big\": 3000000000, \"none\": null, \"deep\": {\"a\": 1}}", "big, deep, foo, none")]
    public void One_bad_value_resets_only_its_own_key(string content, string resetKeys)
    {
        WriteStore(content);

        var store = Open();

        Assert.Equal(4, store.GetInt("levelUnlock"));
        Assert.Equal(9, store.GetInt("score"));
        Assert.Equal(2, store.Keys.Count);
        // The copy set aside holds the full original text, so the values that were reset can still
        // be looked up.
        Assert.Equal(content, File.ReadAllText(StorePath + ".damaged"));
        var warning = Assert.Single(_capture.At(LogLevel.Warning));
        Assert.Contains(resetKeys, warning);
        Assert.Contains(StorePath + ".damaged", warning);
    }

    [Fact]
    public void A_directory_in_the_store_s_place_is_moved_aside_so_saves_persist_again()
    {
        // Creates a directory at the very path where the file belongs.
        Directory.CreateDirectory(StorePath);

        var store = Open();
        store.SetInt("level", 2);
        store.Save();

        Assert.True(Directory.Exists(StorePath + ".damaged"));
        Assert.Contains("directory", Assert.Single(_capture.At(LogLevel.Warning)));
        Assert.Equal(2, Open().GetInt("level"));
        Assert.Empty(_capture.At(LogLevel.Error));
    }

    [Fact]
    public async Task A_fifo_in_the_store_s_place_is_moved_aside_without_waiting_for_a_writer()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [StorePath]))
        {
            mkfifo.WaitForExit();
        }

        // Opening a FIFO for reading normally blocks until a writer appears, so the store is
        // opened on another task and a time limit fails the test if it hangs.
        var store = await Task.Run(() => Open(), TestContext.Current.CancellationToken).WaitAsync(TimeSpan.FromSeconds(60), TestContext.Current.CancellationToken);

        Assert.Empty(store.Keys);
        Assert.Contains("not a regular file", Assert.Single(_capture.At(LogLevel.Warning)));
        Assert.False(File.Exists(StorePath));
    }

    [Fact]
    public void A_file_above_the_size_cap_is_damaged_and_not_parsed()
    {
        // The padding alone is as long as the cap, so the text around it takes the file over.
        WriteStore("{\"level\": 2," + new string(' ', KeyValueStore.MaxFileBytes) + "}");

        var store = Open();

        Assert.Empty(store.Keys);
        Assert.Contains("larger than", Assert.Single(_capture.At(LogLevel.Warning)));
        Assert.True(File.Exists(StorePath + ".damaged"));
    }

    [Fact]
    public void A_read_only_store_reads_but_never_saves_or_moves_a_damaged_file()
    {
        WriteStore("{\"level\": 3}");
        var store = Open(readOnly: true);
        // The new value stays in memory, and the Save after it leaves the file as it was.
        store.SetInt("level", 5);
        store.Save();

        Assert.Equal("{\"level\": 3}", File.ReadAllText(StorePath));

        WriteStore("not json");
        Open(readOnly: true);
        Assert.Equal("not json", File.ReadAllText(StorePath));
        Assert.False(File.Exists(StorePath + ".damaged"));
        // Damage is still reported in read-only mode, and it is the only warning: the Save that
        // wrote nothing logged none.
        Assert.Single(_capture.At(LogLevel.Warning));
    }
}

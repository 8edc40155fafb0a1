/*
 * Finds the built game, has it record two seed replays, derives mutated and special files from
 * them in one temporary directory, and runs the game on each file as a child process. Mutation is
 * sequential and draws from one fixed random sequence; playing is parallel and adds to shared
 * thread-safe tallies. A replay is handled as a list of records: Parse splits a file, Mutate
 * changes the list or the raw bytes, and Join writes it back with fresh checks. PlayOne turns exit
 * code, output and peak memory into an outcome name, which Play counts and prints. No case carries
 * an expected outcome, since a mutation may leave a file valid.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Emberwing.Platform.Input;
using Emberwing.Replays;

namespace Emberwing.Bench;

/// <summary>
/// Plays thousands of mutated, cut and crafted replay files, and a few special files, with the built game
/// (`--headless --replay`), each with a 60 s limit, and sorts every run: played (exit 0), refused (exit 2 with one
/// line), a crash (any other exit, or a refusal of more than one line), a hang (the limit), or over the memory bound.
/// </summary>
/// <remarks>
/// The seeds are two recordings the game makes first (levels 1 and 3 under the autopilot). Mutations: cuts, raw bit
/// flips, flips inside a record that is then signed again (so the decoder, not the check, meets them), crafted
/// header fields (scenes, levels, settings naming other hosts, values beyond range), crafted end records, frames
/// with extreme values, lying block counts, moved records, and blocks of one-byte "same as before" frames up to
/// 16 MB. Playback is cut at 2,000 frames (--frames), so a valid file of millions of frames is checked whole at
/// load but not played for hours. The random seed is fixed, so a run repeats.
/// </remarks>
internal static class ReplayFuzz
{
    private const int Mutants = 5_000;
    /// <summary>
    /// In KB because that is the unit `time` reports for %M: 500 * 1024 = 512,000 KB, or 500 MB.
    /// </summary>
    private const long MemoryLimitKb = 500 * 1024;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private static readonly string[] Scenes = ["PrivacyPolicy", "MainMenu", "GamePlay", "Backstage", "", "\u001b[2J", new string('S', 5000)];

    /// <summary>
    /// Name and value pairs that CraftHeader puts in a header. If the game printed the Version
    /// value raw, its escape character would make PlayOne report a forged line.
    /// </summary>
    private static readonly (string, string)[] HostileSettings =
    [
        ("PromoFeedUrlWeb", "http://127.0.0.1:9/spy.xml"), ("ConnectivityProbeUrl", "http://127.0.0.1:9/probe"),
        ("PrivacyPolicyUrl", "http://127.0.0.1:9/open"), ("PingAddress", "127.0.0.1"), ("StoreBaseUrl", "file:///etc/passwd"),
        ("AdFillRate", "NaN"), ("AdLoadLatency", "-1-1e30"), ("AdVideoSeconds", "1e9"), ("Version", "\u001b[2J\n[error] forged"),
        ("NoSuchSetting", "x"), ("DebugLog", "on"), ("AdNetworkAdapters", "A=ready,"), ("HeadlessScreenDpi", "-1"),
    ];

    private static readonly string[] StoreKeys = ["level", "levelUnlock", "score", "control", "bestTime3", "bestHealth3", "totalSeconds", "masterVolume", "difficulty", "textSize", "key.Fire", "cameraShake", "onScreenControls"];

    /// <summary>
    /// Shared by start levels, stored progress and option values, and screen sizes, so a value
    /// added here reaches each of them.
    /// </summary>
    private static readonly int[] Extremes = [int.MinValue, -1, 0, 1, 13, 14, 99, 1000, int.MaxValue];

    private static readonly double[] Seconds = [double.NaN, double.PositiveInfinity, double.NegativeInfinity, -1.0, 0.0, 1e-300, 1e9, 86_400.0, 86_401.0];

    /// <summary>
    /// Mixes values inside the stick range of -1 to 1 with ones outside it; 1.0001 lies just past
    /// the edge, to catch a loose range test.
    /// </summary>
    private static readonly float[] Floats = [float.NaN, float.PositiveInfinity, -2f, -1f, 0f, 1f, 1.0001f, 3e38f, float.Epsilon];

    /// <summary>
    /// The seeds come first because each mutant starts from one of them. The finally block removes
    /// the work directory, with replays and leftovers of hung runs, even when a step throws.
    /// </summary>
    public static void Run()
    {
        var game = FindGame();
        var work = Directory.CreateTempSubdirectory("emberwing-replayfuzz-").FullName;
        try
        {
            var seeds = new[] { Record(game, work, 1), Record(game, work, 3) };
            // One generator feeds the mutants in index order before any parallel work starts.
            // Drawing from it inside the parallel loop would make the files depend on thread
            // timing.
            var random = new Random(20270105);
            var cases = new List<(string Kind, string Path)>();
            for (var i = 0; i < Mutants; i++)
            {
                // Seeds alternate: even indexes come from level 1, odd ones from level 3. Parsing
                // again for each mutant gives Mutate arrays that no other case shares.
                var (kind, bytes) = Mutate(Parse(seeds[i % seeds.Length]), random);
                var path = Path.Combine(work, $"mutant-{i}.replay");
                File.WriteAllBytes(path, bytes);
                cases.Add((kind, path));
            }

            cases.AddRange(SpecialFiles(work, Parse(seeds[1])));
            Play(game, work, cases);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static void Play(string game, string work, List<(string Kind, string Path)> cases)
    {
        var outcomes = new ConcurrentDictionary<string, int>();
        var kinds = new ConcurrentDictionary<(string, string), int>();
        var examples = new ConcurrentQueue<string>();
        long peak = 0;
        var total = Stopwatch.StartNew();
        // A quarter of the processors, between 1 and 4, since each case starts a whole game
        // process: 2 processors give 0, raised to 1; 8 give 2; 32 give 8, lowered to 4.
        Parallel.ForEach(cases, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 4, 1, 4) }, (c, _) =>
        {
            var (outcome, memoryKb, detail) = PlayOne(game, work, c.Path);
            outcomes.AddOrUpdate(outcome, 1, (_, n) => n + 1);
            kinds.AddOrUpdate((c.Kind, outcome), 1, (_, n) => n + 1);
            InterlockedMax(ref peak, memoryKb);
            // Keeps about twenty examples, so a widespread failure does not flood the report; the
            // counts above still include each run.
            if (outcome is not ("played" or "refused") && examples.Count < 20)
            {
                examples.Enqueue($"  {outcome} ({c.Kind}, {Path.GetFileName(c.Path)}): {detail}");
            }
        });

        Console.WriteLine($"replay fuzz: {cases.Count} files in {total.Elapsed.TotalSeconds:F0} s, limit {Limit.TotalSeconds:F0} s each");
        // A fixed list, so an outcome that never occurred still prints as 0. A new outcome name in
        // PlayOne must be added here to show in these totals.
        foreach (var name in new[] { "played", "refused", "crash", "bad refusal", "hang", "memory", "forged line", "opened a link" })
        {
            Console.WriteLine($"  {name}: {outcomes.GetValueOrDefault(name)}");
        }

        Console.WriteLine($"  peak memory of one run: {peak / 1024.0:F0} MB");
        // Sorted ordinally because a concurrent dictionary has no stable order, and two reports
        // should be comparable line by line.
        foreach (var group in kinds.GroupBy(k => k.Key.Item1).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            Console.WriteLine($"  {group.Key}: {string.Join(", ", group.OrderBy(g => g.Key.Item2, StringComparer.Ordinal).Select(g => $"{g.Value} {g.Key.Item2}"))}");
        }

        foreach (var example in examples)
        {
            Console.WriteLine(example);
        }
    }

    /// <summary>Plays one file; the outcome, the run's peak resident memory in KB and what it printed when it went wrong.</summary>
    private static (string Outcome, long MemoryKb, string Detail) PlayOne(string game, string work, string path)
    {
        // Both names derive from the replay's own path, so parallel runs never share a memory file
        // or a data directory.
        var memoryFile = path + ".memory";
        var data = path + ".data";
        // The game runs under `time`, which measures peak resident memory. The -o option sends
        // that figure to a file, keeping it out of the error text judged below.
        var start = new ProcessStartInfo("/usr/bin/time")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "-f", "%M", "-o", memoryFile, "dotnet", game, "--headless", "--replay", path, "--frames", "2000", "--data-dir", data })
        {
            start.ArgumentList.Add(argument);
        }

        // Whatever the child looks up through HOME lands in the work directory and is deleted with
        // it, not in the user's home.
        start.Environment["HOME"] = work;
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs. Waiting first could fill a pipe, block the
        // child on its write and make a healthy run look like a hang.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            // The started process is `time` and the game is its child, so killing just the parent
            // would leave the game running.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return ("hang", 0, "");
        }

        var stdout = output.Result;
        // Drops blank lines and the message `time` adds for a failed command, so the single-line
        // test for a refusal sees the game's own text.
        var stderr = string.Join('\n', error.Result.Split('\n').Where(l => l.Length > 0 && !l.StartsWith("Command exited with non-zero status", StringComparison.Ordinal)));
        // Takes the last line because `time` may put its exit status message before the number. A
        // missing or unreadable file counts as 0 KB, which passes the memory test.
        var memory = File.Exists(memoryFile) && long.TryParse(File.ReadAllText(memoryFile).Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(), out var kb) ? kb : 0;
        // Order matters: the three guarded arms come before the exit codes, so a run that exits 0
        // but prints an escape character is a forged line, not played. Exit 2 with an empty error
        // text, two lines or another prefix is a bad refusal. Tabs and carriage returns count as
        // control characters too; a newline does not.
        var outcome = process.ExitCode switch
        {
            _ when memory > MemoryLimitKb => "memory",
            _ when stdout.Any(c => char.IsControl(c) && c != '\n') || stderr.Any(c => char.IsControl(c) && c != '\n') => "forged line",
            _ when stdout.Contains("[info] Opening '", StringComparison.Ordinal) => "opened a link",
            0 => "played",
            2 when !stderr.Contains('\n') && stderr.StartsWith("emberwing: cannot play the replay ", StringComparison.Ordinal) => "refused",
            2 => "bad refusal",
            _ => "crash",
        };
        // Cleans up after each run so that thousands of data directories do not pile up until the
        // end.
        File.Delete(memoryFile);
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }

        return (outcome, memory, $"exit {process.ExitCode}: {Last(stderr)} {Last(stdout)}");
    }

    private static string Last(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";

    /// <summary>
    /// Raises the target to the value if that is larger, without a lock. Say the target reads 100
    /// and the value is 300: if another worker stores 200 first, the exchange fails, the loop reads
    /// 200 and tries again. It ends once the value is stored or no longer larger.
    /// </summary>
    private static void InterlockedMax(ref long target, long value)
    {
        for (var seen = Interlocked.Read(ref target); value > seen; seen = Interlocked.Read(ref target))
        {
            if (Interlocked.CompareExchange(ref target, value, seen) == seen)
            {
                return;
            }
        }
    }

    /// <summary>The replay the game records of <paramref name="level"/> under the autopilot.</summary>
    private static byte[] Record(string game, string work, int level)
    {
        // Each level gets its own data directory, so that Single below finds exactly one
        // recording; none or several throws and ends the fuzz run.
        var data = Path.Combine(work, $"seed-{level}");
        var start = new ProcessStartInfo("dotnet", [game, "--headless", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--autoplay", "--frames", "900", "--data-dir", data])
        {
            RedirectStandardOutput = true,
        };
        using (var process = Process.Start(start)!)
        {
            // Draining the output before waiting keeps the game from blocking on a full pipe.
            _ = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
        }

        return File.ReadAllBytes(Directory.GetFiles(Path.Combine(data, "replays"), "*.replay").Single());
    }

    /// <summary>
    /// Climbs from the running program's folder to the nearest parent that holds both the solution
    /// file and the Release build of the game. A solution without that build does not match, so the
    /// search goes on to the root and ends in the exception.
    /// </summary>
    private static string FindGame()
    {
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            var game = Path.Combine(directory.FullName, "src", "Emberwing", "bin", "Release", "net10.0", "Emberwing.dll");
            if (File.Exists(Path.Combine(directory.FullName, "Emberwing.slnx")) && File.Exists(game))
            {
                return game;
            }
        }

        throw new InvalidOperationException("Build the game first: dotnet build Emberwing.slnx -c Release");
    }

    /// <summary>A replay file as its records: (kind, payload), after the signature.</summary>
    private static List<(byte Kind, byte[] Payload)> Parse(byte[] file)
    {
        var records = new List<(byte, byte[])>();
        for (var offset = ReplayFormat.Signature.Length; offset < file.Length;)
        {
            // The length follows the one-byte kind. The suffix is skipped without being checked,
            // so this suits well-formed recordings; a length past the end would throw.
            var length = BitConverter.ToInt32(file, offset + 1);
            records.Add((file[offset], file[(offset + ReplayFormat.PrefixBytes)..(offset + ReplayFormat.PrefixBytes + length)]));
            offset += ReplayFormat.PrefixBytes + length + ReplayFormat.SuffixBytes;
        }

        return records;
    }

    /// <summary>
    /// The inverse of Parse. Each record is written anew by the game's own writer, so a changed
    /// payload gets a matching check and reaches the decoder.
    /// </summary>
    private static byte[] Join(IEnumerable<(byte Kind, byte[] Payload)> records)
    {
        using var file = new MemoryStream();
        file.Write(ReplayFormat.Signature);
        foreach (var (kind, payload) in records)
        {
            ReplayFormat.WriteRecord(file, kind, payload);
        }

        return file.ToArray();
    }

    /// <summary>
    /// Picks one of ten mutations with equal chance. It expects the header first, the end record
    /// last and at least one block of frames between them.
    /// </summary>
    private static (string Kind, byte[] File) Mutate(List<(byte Kind, byte[] Payload)> seed, Random random)
    {
        // Copies the payload arrays as well as the list, because several cases edit payloads in
        // place and the seed must stay as it was.
        var records = seed.Select(r => (r.Kind, Payload: r.Payload.ToArray())).ToList();
        var whole = Join(records);
        var header = ReplayFormat.DecodeHeader(records[0].Payload);
        var end = ReplayFormat.DecodeEnd(records[^1].Payload);
        var frames = records.Count(r => r.Kind == ReplayFormat.FramesKind);
        switch (random.Next(10))
        {
            case 0:
                // The cut length runs from 0 to one less than the whole, so at least one byte is
                // lost and an empty file is possible.
                return ("cut", whole[..random.Next(whole.Length)]);
            case 1:
                for (var n = random.Next(1, 5); n > 0; n--)
                {
                    // Flips one bit in the finished bytes, so signature, prefixes and suffixes can
                    // be hit and the checks are not renewed.
                    whole[random.Next(whole.Length)] ^= (byte)(1 << random.Next(8));
                }

                return ("bit flips", whole);
            case 2:
                {
                    var (kind, payload) = records[random.Next(records.Count)];
                    // The length test guards empty payloads, where indexing would throw. The array
                    // is the one held in the list, so Join sees the edits.
                    for (var n = random.Next(1, 5); n > 0 && payload.Length > 0; n--)
                    {
                        payload[random.Next(payload.Length)] ^= (byte)(1 << random.Next(8));
                    }

                    return ("signed bit flips", Join(records));
                }

            case 3:
                {
                    // First frame block plus a random offset; this relies on the frame blocks
                    // lying next to each other in a recording.
                    var index = records.FindIndex(r => r.Kind == ReplayFormat.FramesKind) + random.Next(frames);
                    var payload = records[index].Payload;
                    for (var n = random.Next(1, 9); n > 0 && payload.Length > 4; n--)
                    {
                        // Starts at byte 4 to keep the block's frame count true, so the damage
                        // lies in the frame data.
                        payload[random.Next(4, payload.Length)] = (byte)random.Next(256);
                    }

                    return ("signed frame bytes", Join(records));
                }

            case 4:
                records[0] = (ReplayFormat.HeaderKind, ReplayFormat.Encode(CraftHeader(header, random)));
                return ("crafted header", Join(records));
            case 5:
                {
                    string[] outcomes = ["Level Complete", "\u001b[2J junk\n[error] x", new string('x', 100_000), "", "stopped\r\n"];
                    // Shifts the frame count by -2 to 2, so one draw in five keeps it right: 900
                    // becomes 898 to 902. The digest is kept half the time, which lets a file be
                    // wrong in a single field.
                    var crafted = new ReplayEnd(end.Frames + random.Next(-2, 3), outcomes[random.Next(outcomes.Length)], random.Next(2) == 0 ? end.Digest : "\u0007zz");
                    records[^1] = (ReplayFormat.EndKind, ReplayFormat.Encode(crafted));
                    return ("crafted end", Join(records));
                }

            case 6:
                {
                    // Extreme frames, written with the game's own codec after the recorded ones.
                    var codec = new FrameCodec();
                    using var bytes = new MemoryStream();
                    // Disposing the writer at the end of this block flushes it before the bytes
                    // are taken; leaveOpen keeps the stream usable after that.
                    using (var w = new BinaryWriter(bytes, Encoding.UTF8, leaveOpen: true))
                    {
                        var count = random.Next(1, 60);
                        w.Write(count);
                        for (var i = 0; i < count; i++)
                        {
                            codec.Write(w, ExtremeFrame(random));
                        }

                        // The end record gets the new count, so a mismatch there does not hide how
                        // the extreme values are handled.
                        records[^1] = (ReplayFormat.EndKind, ReplayFormat.Encode(end with { Frames = count }));
                    }

                    // The recorded blocks go out and the new one takes index 1, right behind the
                    // header.
                    records.RemoveAll(r => r.Kind == ReplayFormat.FramesKind);
                    records.Insert(1, (ReplayFormat.FramesKind, bytes.ToArray()));
                    return ("extreme frames", Join(records));
                }

            case 7:
                {
                    var index = records.FindIndex(r => r.Kind == ReplayFormat.FramesKind) + random.Next(frames);
                    var payload = records[index].Payload;
                    // At one byte per frame, Length - 4 is the most a block can hold and Length -
                    // 3 is one too many: a payload of 104 bytes gives 100 and 101. The last entry
                    // is the true count plus one.
                    int[] counts = [-1, 0, int.MaxValue, payload.Length - 4, payload.Length - 3, BitConverter.ToInt32(payload) + 1];
                    // One time in four the block is cut to 0 to 3 bytes, too short to hold its own
                    // count.
                    records[index] = (ReplayFormat.FramesKind, random.Next(4) == 0 ? payload[..random.Next(4)] : [.. BitConverter.GetBytes(counts[random.Next(counts.Length)]), .. payload[4..]]);
                    return ("lying block", Join(records));
                }

            case 8:
                {
                    var from = random.Next(records.Count);
                    var moved = records[from];
                    // Half the time the record moves; otherwise it stays and a second copy is
                    // inserted. The upper bound of Count + 1 allows a place after the end record.
                    if (random.Next(2) == 0)
                    {
                        records.RemoveAt(from);
                    }

                    records.Insert(random.Next(records.Count + 1), moved);
                    return ("moved records", Join(records));
                }

            default:
                {
                    // "Same as before" frames: one byte each, valid, as many as the bytes.
                    var count = random.Next(2) == 0 ? random.Next(1, 1 << 16) : random.Next(1 << 20, 16 << 20);
                    // A new array is zeroed, and each zero byte after the four count bytes stands
                    // for one repeated frame.
                    var block = new byte[4 + count];
                    BitConverter.GetBytes(count).CopyTo(block, 0);
                    records.RemoveAll(r => r.Kind == ReplayFormat.FramesKind);
                    records.Insert(1, (ReplayFormat.FramesKind, block));
                    // Half of these files claim one frame more than the block holds, so both the
                    // agreeing and the disagreeing count are tried at size.
                    records[^1] = (ReplayFormat.EndKind, ReplayFormat.Encode(end with { Frames = count + random.Next(2) }));
                    return ("same-as-before bomb", Join(records));
                }
        }
    }

    /// <summary>
    /// Changes one aspect of a valid header at a time and leaves the rest, so an earlier bad field
    /// does not mask the one under test.
    /// </summary>
    private static ReplayHeader CraftHeader(ReplayHeader header, Random random)
    {
        // Makes 1 to 5 pairs, drawn with replacement, so the same key can occur twice with
        // different values.
        List<(string, int)> Values() => [.. Enumerable.Range(0, random.Next(1, 6)).Select(_ => (StoreKeys[random.Next(StoreKeys.Length)], Extremes[random.Next(Extremes.Length)]))];
        return random.Next(6) switch
        {
            0 => header with { Scene = Scenes[random.Next(Scenes.Length)] },
            1 => header with { StartLevel = Extremes[random.Next(Extremes.Length)], Level = Extremes[random.Next(Extremes.Length)] },
            2 => header with { Settings = [.. Enumerable.Range(0, random.Next(1, 5)).Select(_ => HostileSettings[random.Next(HostileSettings.Length)])] },
            3 => header with { Progress = Values() },
            4 => header with { Options = Values() },
            _ => header with { Scene = "PrivacyPolicy", HouseServer = random.Next(2) == 0, Autoplay = random.Next(2) == 0, Seed = random.Next() },
        };
    }

    /// <summary>A frame whose every field is, now and then, at an extreme: most such frames are whole frames a pad or window could give.</summary>
    private static FrameInput ExtremeFrame(Random random)
    {
        // One draw in 40, so most fields stay ordinary and a frame is not refused for many reasons
        // at once.
        bool Rarely() => random.Next(40) == 0;
        // The usual result lies from -1 up to but not including 1: a draw of 0.75 gives 0.5.
        float Axis() => Rarely() ? Floats[random.Next(Floats.Length)] : (float)((random.NextDouble() * 2.0) - 1.0);
        return new()
        {
            Seconds = Rarely() ? Seconds[random.Next(Seconds.Length)] : 1.0 / 60.0,
            HeldKeys = new UInt128((ulong)random.NextInt64(), (ulong)random.NextInt64()),
            PressedKeys = random.Next(2) == 0 ? 0 : new UInt128((ulong)random.NextInt64(), (ulong)random.NextInt64()),
            PointerPosition = Rarely() ? new Vector2(Floats[random.Next(Floats.Length)], 0f) : new Vector2(random.Next(-5000, 5000), random.Next(-5000, 5000)),
            PointerHeld = random.Next(2) == 0,
            PointerPressed = random.Next(2) == 0,
            Gamepad = new GamepadState { LeftStick = new Vector2(Axis(), Axis()), RightStick = new Vector2(Axis(), Axis()), RightTrigger = Axis(), Buttons = (GamepadButtons)random.Next() },
            ScreenWidth = Rarely() ? Extremes[random.Next(Extremes.Length)] : random.Next(0, 8000),
            ScreenHeight = Rarely() ? Extremes[random.Next(Extremes.Length)] : random.Next(0, 8000),
            Pause = (ApplicationPauseChange)random.Next(16),
        };
    }

    /// <summary>Files no recording is: a FIFO, links to devices, a directory, nothing, an empty file, sparse and large files, big bombs.</summary>
    private static IEnumerable<(string, string)> SpecialFiles(string work, List<(byte Kind, byte[] Payload)> seed)
    {
        string At(string name) => Path.Combine(work, name);
        // C# has no octal literals, so the mode 600 is converted from text. Nothing writes to this
        // FIFO, so a plain open for reading would wait without end.
        _ = Mkfifo(At("fifo.replay"), Convert.ToInt32("600", 8));
        File.CreateSymbolicLink(At("zero.replay"), "/dev/zero");
        File.CreateSymbolicLink(At("random.replay"), "/dev/urandom");
        File.CreateSymbolicLink(At("dangling.replay"), At("nothing-here"));
        Directory.CreateDirectory(At("directory.replay"));
        File.WriteAllBytes(At("empty.replay"), []);
        using (var sparse = File.Create(At("sparse.replay")))
        {
            sparse.Write(ReplayFormat.Signature);
            // Extends the file with zeros that need no disk space on most file systems, so a
            // reader that trusts the size meets 300 MB cheaply.
            sparse.SetLength(300L << 20);
        }

        using (var sparse = File.Create(At("sparse-under-limit.replay")))
        {
            sparse.Write(ReplayFormat.Signature);
            sparse.SetLength(200L << 20);
        }

        var end = ReplayFormat.DecodeEnd(seed[^1].Payload);
        foreach (var megabytes in new[] { 64, 200 })
        {
            // Keeps the block a little below the round size: for 64 MB the count is 67,108,800,
            // and with its four count bytes the block is 67,108,804 of 67,108,864 bytes.
            var count = (megabytes << 20) - 64;
            var block = new byte[4 + count];
            BitConverter.GetBytes(count).CopyTo(block, 0);
            File.WriteAllBytes(At($"bomb-{megabytes}.replay"), Join([seed[0], (ReplayFormat.FramesKind, block), (ReplayFormat.EndKind, ReplayFormat.Encode(end with { Frames = count }))]));
        }

        // These names must match the files made above, except "missing", which is deliberately
        // never created.
        return new[] { "fifo", "zero", "random", "dangling", "directory", "empty", "sparse", "sparse-under-limit", "bomb-64", "bomb-200", "missing" }
            .Select(name => ("special file", At(name + ".replay")));
    }

    /// <summary>
    /// Called directly because the .NET file classes cannot create a FIFO.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int Mkfifo(string path, int mode);
}

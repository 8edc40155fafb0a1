/*
 * Tests the replay file format from both ends: files are written record by record through
 * ReplayFormat and FrameCodec, then read with ReplayFile or ReplayLaunch. Write makes well-formed
 * files from the sample frames, with or without an end, while Crafted, Record and OneFrame build
 * files whose records are well framed but whose contents are wrong. The tests cover a full round
 * trip, refusal with a reason, memory use on a very dense file, and the closing of a recording
 * that was cut short. A file is the signature, a header record, blocks of frames and an end
 * record, in that order.
 */
using System.Numerics;
using Emberwing.Platform.Input;
using Emberwing.Replays;

namespace Emberwing.Tests.Replays;

public sealed class ReplayFileTests : IDisposable
{
    /// <summary>
    /// The second frame repeats the first, and later ones change the length, keys, pointer, window,
    /// pause state and gamepad, so the round trip covers both unchanged and changed fields. Tests
    /// split the array after two frames.
    /// </summary>
    private static readonly FrameInput[] Frames =
    [
        new() { Seconds = 1.0 / 60.0, ScreenWidth = 1280, ScreenHeight = 720 },
        new() { Seconds = 1.0 / 60.0, ScreenWidth = 1280, ScreenHeight = 720 },
        new() { Seconds = 0.0213, HeldKeys = FrameInput.Bit(Key.W), PressedKeys = FrameInput.Bit(Key.W) | FrameInput.Bit(Key.F12), ScreenWidth = 1280, ScreenHeight = 720 },
        new() { Seconds = 0.0213, HeldKeys = FrameInput.Bit(Key.W), PointerPosition = new Vector2(12.5f, 99f), PointerHeld = true, PointerPressed = true, ScreenWidth = 800, ScreenHeight = 600 },
        new()
        {
            Seconds = 0.1, PointerPosition = new Vector2(12.5f, 99f), PointerReleased = true, ScreenWidth = 800, ScreenHeight = 600, Pause = ApplicationPauseChange.Paused,
            Gamepad = new GamepadState { LeftStick = new Vector2(-0.5f, 1f), RightTrigger = 0.75f, Buttons = GamepadButtons.Start | GamepadButtons.B },
        },
        new() { Seconds = 0.1, PointerPosition = new Vector2(12.5f, 99f), ScreenWidth = 800, ScreenHeight = 600, Pause = ApplicationPauseChange.Resumed },
    ];

    /// <summary>
    /// xUnit creates a new instance for each test case, so the cases do not share a directory and
    /// fixed file names cannot collide between them.
    /// </summary>
    private readonly string _directory = Directory.CreateTempSubdirectory("emberwing-replay-test-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void A_written_replay_reads_back_with_its_header_every_frame_and_its_end()
    {
        // Two blocks, so that the reader must carry on across a block boundary.
        var path = Write(blocks: [Frames[..2], Frames[2..]], end: true);

        var replay = ReplayFile.Read(path);

        Assert.Equal(Frames, replay.Frames);
        Assert.Equal(Header.Version, replay.Header.Version);
        Assert.Equal([("cameraShake", 0)], replay.Header.Options);
        Assert.Equal([("Version", "9")], replay.Header.Settings);
        Assert.Equal((3, 7, true), (replay.Header.Level, replay.Header.Seed, replay.Header.Autoplay));
        Assert.Equal(new ReplayEnd(Frames.Length, "Game Over", "abc"), replay.End);
    }

    /// <summary>Damaged, cut and crafted files: each is refused with its reason, and none gets further than that.</summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "cut inside a record", "truncated: it ends inside a record" },
        { "cut before the end", "truncated: its end is missing" },
        { "a byte changed", "does not match its check" },
        { "not a replay", "not an Emberwing replay" },
        { "empty", "it is empty" },
        { "bytes after the end", "bytes after its end" },
        { "another version", "recorded by version 0.0.1" },
        { "a scene not in the build", "the scene 'Backstage'" },
        { "a start level not in the build", "at level 99" },
        { "a progress value beyond 32 bits", "not a 32-bit number" },
        { "an option value beyond 32 bits", "not a 32-bit number" },
        { "a block of 0 bytes", "too short to hold its count" },
        { "a block of 3 bytes", "too short to hold its count" },
        { "a block counting more frames than bytes", "counts more frames than it holds" },
        { "a block holding more than it counts", "holds more than it counts" },
        { "a frame cut inside its length", "ends inside a frame" },
        { "a frame length of NaN", "frame's length" },
        { "a frame length below 0", "frame's length" },
        { "a frame length of infinity", "frame's length" },
        { "a gamepad axis of NaN", "gamepad axis" },
        { "a trigger of 2", "gamepad axis" },
        { "a pointer at infinity", "pointer" },
        { "a window of -5 pixels", "window size" },
        { "unknown frame flags", "unknown frame flags" },
        { "an end counting other frames", "holds 6 frames where its end counts 7" },
        { "a FIFO", "not a regular file" },
        { "a link to /dev/zero", "it is empty" },
        { "a directory", "no such file" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_damaged_cut_or_crafted_file_is_refused_with_the_reason(string damage, string reason)
    {
        var path = Path.Combine(_directory, "crafted" + ReplayFile.Extension);
        var whole = Write(blocks: [Frames[..2], Frames[2..]], end: true);
        // A valid block of one frame that changes nothing, for the cases whose fault lies in the
        // header.
        var frame = Record(ReplayFormat.FramesKind, OneFrame(w => w.Write((byte)0)));
        // Cutting 3 bytes lands inside the end record. In the frame cases the first byte is a set
        // of flags naming the fields that follow: 1 a double length, 8 the pointer, 16 the
        // gamepad, 32 the window size. A block counting 1 with two zero bytes leaves one over,
        // since a zero byte is a whole frame. The last case strips the end record from a whole
        // file, as EndRecord(6) has the same length as the one Write made, and appends an end
        // counting 7. Cases that are not plain files fall to the empty default.
        byte[] bytes = damage switch
        {
            "cut inside a record" => File.ReadAllBytes(whole)[..^3],
            "cut before the end" => File.ReadAllBytes(Write(blocks: [Frames], end: false)),
            "a byte changed" => Flip(File.ReadAllBytes(whole), File.ReadAllBytes(whole).Length / 2),
            "not a replay" => Flip(File.ReadAllBytes(whole), 0),
            "empty" => [],
            "bytes after the end" => [.. File.ReadAllBytes(whole), 0],
            "another version" => Crafted(Header with { Version = "0.0.1" }, frame),
            "a scene not in the build" => Crafted(Header with { Scene = "Backstage" }, frame),
            "a start level not in the build" => Crafted(Header with { StartLevel = 99 }, frame),
            "a progress value beyond 32 bits" => Crafted(Header, frame, pairs: ("level", "4294967296")),
            "an option value beyond 32 bits" => Crafted(Header, frame, pairs: ("cameraShake", "-99999999999")),
            "a block of 0 bytes" => Crafted(Header, Record(ReplayFormat.FramesKind, [])),
            "a block of 3 bytes" => Crafted(Header, Record(ReplayFormat.FramesKind, [1, 0, 0])),
            "a block counting more frames than bytes" => Crafted(Header, Record(ReplayFormat.FramesKind, [.. BitConverter.GetBytes(1_000_000), 0, 0])),
            "a block holding more than it counts" => Crafted(Header, Record(ReplayFormat.FramesKind, [.. BitConverter.GetBytes(1), 0, 0])),
            "a frame cut inside its length" => Crafted(Header, Record(ReplayFormat.FramesKind, OneFrame(w => w.Write([1, 0, 0])))),
            "a frame length of NaN" => Crafted(Header, Record(ReplayFormat.FramesKind, OneFrame(w => { w.Write((byte)1); w.Write(double.NaN); }))),
            "a frame length below 0" => Crafted(Header, Record(ReplayFormat.FramesKind, OneFrame(w => { w.Write((byte)1); w.Write(-1.0); }))),
            "a frame length of infinity" => Crafted(Header, Record(ReplayFormat.FramesKind, OneFrame(w => { w.Write((byte)1); w.Write(double.PositiveInfinity); }))),
            "a gamepad axis of NaN" => Crafted(Header, Record(ReplayFormat.FramesKind, OneFrame(w => Gamepad(w, float.NaN, 0f)))),
            "a trigger of 2" => Crafted(Header, Record(ReplayFormat.FramesKind, OneFrame(w => Gamepad(w, 0f, 2f)))),
            "a pointer at infinity" => Crafted(Header, Record(ReplayFormat.FramesKind, OneFrame(w => { w.Write((byte)8); w.Write(float.PositiveInfinity); w.Write(0f); w.Write((byte)0); }))),
            "a window of -5 pixels" => Crafted(Header, Record(ReplayFormat.FramesKind, OneFrame(w => { w.Write((byte)32); w.Write(-5); w.Write(720); }))),
            "unknown frame flags" => Crafted(Header, Record(ReplayFormat.FramesKind, OneFrame(w => w.Write((byte)200)))),
            "an end counting other frames" => Crafted(Header, [.. File.ReadAllBytes(whole).AsSpan(0, File.ReadAllBytes(whole).Length - EndRecord(6).Length)], endFrames: 7, sign: false),
            _ => [],
        };
        switch (damage)
        {
            case "a FIFO":
                // C# has no octal literals, so the mode is converted from text. Nothing ever
                // writes to the pipe, so a reader that simply opened it would block and hang the
                // test.
                Assert.Equal(0, Mkfifo(path, Convert.ToInt32("600", 8)));
                break;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a directory":
                Directory.CreateDirectory(path);
                break;
            default:
                File.WriteAllBytes(path, bytes);
                break;
        }

        // Refusal is a null result with a reason, not an exception. Only a fragment of the reason
        // is compared, so the rest of the wording may change.
        Assert.Null(ReplayLaunch.TryRead(path, out var why));
        Assert.Contains(reason, why);
    }

    [Fact]
    public void A_file_of_frames_that_cost_a_byte_each_takes_no_more_memory_than_the_file_and_plays_them_all()
    {
        // 4 MB of "same as before": unpacked whole, 4 million frames would take half a gigabyte.
        const int Count = 4 << 20;
        // The array starts as zeros, so after the 4-byte count each byte is one unchanged frame:
        // 4,194,304 frames in 4,194,308 bytes.
        var block = new byte[4 + Count];
        BitConverter.GetBytes(Count).CopyTo(block, 0);
        var path = Path.Combine(_directory, "bomb" + ReplayFile.Extension);
        File.WriteAllBytes(path, Crafted(Header, Record(ReplayFormat.FramesKind, block), endFrames: Count));

        // Taken after the file is built, so its cost is left out. The counter covers this thread
        // alone, so work that Read moved to another thread would escape the limit.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var replay = ReplayFile.Read(path);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(Count, replay.Frames.Count);
        // The limit is about 12.6 million bytes, or 3 bytes a frame, which leaves room for buffers
        // but not for a list of unpacked frames.
        Assert.True(allocated < 3 * block.Length, $"{allocated} bytes allocated for a file of {block.Length}");
        Assert.Equal(Count, replay.Frames.Count());
    }

    [Fact]
    public void A_file_a_killed_run_left_is_closed_at_its_last_whole_block_and_then_plays_what_it_holds()
    {
        var path = Write(blocks: [Frames[..2], Frames[2..]], end: false);
        var whole = File.ReadAllBytes(path);
        // The file has no end record, so its last 5 bytes belong to the second block.
        File.WriteAllBytes(path, whole[..^5]); // the second block was half written

        Assert.True(ReplayFile.CloseIfCutShort(path));
        // The first call has given the file an end, so a second one finds nothing to do.
        Assert.False(ReplayFile.CloseIfCutShort(path));

        var replay = ReplayFile.Read(path);
        Assert.Equal(Frames[..2], replay.Frames);
        // The end counts the 2 frames that survived, not the 6 that were written.
        Assert.Equal(new ReplayEnd(2, ReplayEnd.Stopped, ""), replay.End);
    }

    /// <summary>
    /// Builds a new header at each read; the crafted cases vary it with a with-expression, one
    /// field at a time.
    /// </summary>
    private static ReplayHeader Header => new()
    {
        Version = ReplayLaunch.GameVersion,
        Seed = 7,
        StartLevel = 3,
        Autoplay = true,
        Level = 3,
        Settings = [("Version", "9")],
        Progress = [("level", 3)],
        Options = [("cameraShake", 0)],
    };

    /// <summary>
    /// Writes to the same path each time, so a second call in one test replaces the first file. The
    /// end always counts all the sample frames, so ask for it only when the blocks hold them all.
    /// The file is closed on return and can be read at once.
    /// </summary>
    private string Write(FrameInput[][] blocks, bool end)
    {
        var path = Path.Combine(_directory, "test" + ReplayFile.Extension);
        using var file = File.Create(path);
        file.Write(ReplayFormat.Signature);
        ReplayFormat.WriteRecord(file, ReplayFormat.HeaderKind, ReplayFormat.Encode(Header));
        // One codec serves the whole file, because frames are written relative to the one before;
        // a new one per block would lose that state at the boundary.
        var codec = new FrameCodec();
        foreach (var block in blocks)
        {
            using var bytes = new MemoryStream();
            // Disposing the writer flushes it before the bytes are taken, and leaveOpen keeps the
            // stream usable after that.
            using (var writer = new BinaryWriter(bytes, System.Text.Encoding.UTF8, leaveOpen: true))
            {
                writer.Write(block.Length);
                foreach (var frame in block)
                {
                    codec.Write(writer, frame);
                }
            }

            ReplayFormat.WriteRecord(file, ReplayFormat.FramesKind, bytes.ToArray());
        }

        if (end)
        {
            ReplayFormat.WriteRecord(file, ReplayFormat.EndKind, ReplayFormat.Encode(new ReplayEnd(Frames.Length, "Game Over", "abc")));
        }

        return path;
    }

    /// <summary>A file of the signature, <paramref name="header"/> (its progress replaced by raw <paramref name="pairs"/> when given), <paramref name="body"/> and an end.</summary>
    private static byte[] Crafted(ReplayHeader header, byte[] body, int endFrames = 1, bool sign = true, params (string, string)[] pairs)
    {
        using var file = new MemoryStream();
        // Without the signature and header, the body must bring its own, as the case with the
        // wrong frame count does.
        if (sign)
        {
            file.Write(ReplayFormat.Signature);
            var payload = ReplayFormat.Encode(header);
            // Values are written as text, which lets a case hold a number such as 4294967296 that
            // the header's own int could not. Two empty lists take 8 bytes, a 4-byte count each,
            // and those are cut off to make room.
            if (pairs.Length > 0)
            {
                // The header ends with the progress and the options lists; put raw values in both.
                payload = ReplayFormat.Encode(header with { Progress = [], Options = [] })[..^8];
                using var tail = new MemoryStream();
                using (var w = new BinaryWriter(tail))
                {
                    w.Write(pairs.Length);
                    foreach (var (key, value) in pairs)
                    {
                        w.Write(key);
                        w.Write(value);
                    }

                    w.Write(pairs.Length);
                    foreach (var (key, value) in pairs)
                    {
                        w.Write(key);
                        w.Write(value);
                    }
                }

                // Disposing the writer closed the stream, but MemoryStream.ToArray still works on
                // a closed one.
                payload = [.. payload, .. tail.ToArray()];
            }

            ReplayFormat.WriteRecord(file, ReplayFormat.HeaderKind, payload);
        }

        file.Write(body);
        file.Write(EndRecord(endFrames));
        return file.ToArray();
    }

    private static byte[] EndRecord(int frames) => Record(ReplayFormat.EndKind, ReplayFormat.Encode(new ReplayEnd(frames, "Game Over", "abc")));

    /// <summary>
    /// Uses the real record writer, so a crafted payload carries a matching check and is refused
    /// for what it says, not as damaged.
    /// </summary>
    private static byte[] Record(byte kind, byte[] payload)
    {
        using var record = new MemoryStream();
        ReplayFormat.WriteRecord(record, kind, payload);
        return record.ToArray();
    }

    /// <summary>A block's payload of one frame written by <paramref name="write"/>.</summary>
    private static byte[] OneFrame(Action<BinaryWriter> write)
    {
        using var bytes = new MemoryStream();
        using (var w = new BinaryWriter(bytes))
        {
            // The block's frame count, which must come before the frame itself.
            w.Write(1);
            write(w);
        }

        return bytes.ToArray();
    }

    private static void Gamepad(BinaryWriter w, float axis, float trigger)
    {
        w.Write((byte)16);
        // Six floats, of which the first is a stick axis and the last a trigger, followed by an
        // int for the buttons.
        w.Write(new[] { axis, 0f, 0f, 0f, 0f, trigger }.SelectMany(BitConverter.GetBytes).ToArray());
        w.Write(0);
    }

    /// <summary>
    /// .NET has no managed call that creates a named pipe in the file system, so this goes to the C
    /// library and needs a Unix system.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int Mkfifo(string path, int mode);

    private static byte[] Flip(byte[] bytes, int at)
    {
        // XOR with a nonzero value always changes the byte. The array is altered in place, so
        // callers pass a freshly read one.
        bytes[at] ^= 0x5a;
        return bytes;
    }
}

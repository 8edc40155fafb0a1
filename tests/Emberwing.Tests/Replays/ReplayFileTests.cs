/*
 * Checks reading and repair of replay files against files the tests build on disk. Write lays down
 * a signature, a header record, one record per block of frames and, if asked, an end record; the
 * tests then read that file whole, or damage its bytes first. Frames and Header supply both the
 * data written and the values expected back, so a change to either moves both sides together.
 * xUnit makes a new instance for each test case, so each case has its own temporary directory,
 * which Dispose removes.
 */
using System.Numerics;
using Emberwing.Platform.Input;
using Emberwing.Replays;

namespace Emberwing.Tests.Replays;

public sealed class ReplayFileTests : IDisposable
{
    /// <summary>
    /// Six frames, split by the tests into a block of two and a block of four. The first two are
    /// equal; the later ones vary time, keys, pointer, screen size, pause and gamepad.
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

    private readonly string _directory = Directory.CreateTempSubdirectory("emberwing-replay-test-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void A_written_replay_reads_back_with_its_header_every_frame_and_its_end()
    {
        var path = Write(blocks: [Frames[..2], Frames[2..]], end: true);

        var replay = ReplayFile.Read(path);

        // Compares element by element and in order, so a frame lost, repeated or swapped where the
        // two blocks meet fails here.
        Assert.Equal(Frames, replay.Frames);
        Assert.Equal(Header.Version, replay.Header.Version);
        Assert.Equal([("cameraShake", 0)], replay.Header.Options);
        Assert.Equal([("Version", "9")], replay.Header.Settings);
        Assert.Equal((3, 7, true), (replay.Header.Level, replay.Header.Seed, replay.Header.Autoplay));
        Assert.Equal(new ReplayEnd(Frames.Length, "Game Over", "abc"), replay.End);
    }

    /// <summary>
    /// The first string selects the damage in the test's switch, and the second must occur in the
    /// exception message. A new row needs a matching switch arm, or the bytes go back unchanged.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "cut inside a record", "truncated: it ends inside a record" },
        { "cut before the end", "truncated: its end is missing" },
        { "a byte changed", "does not match its check" },
        { "not a replay", "not an Emberwing replay" },
        { "bytes after the end", "bytes after its end" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_cut_file_is_refused_with_the_reason(string damage, string reason)
    {
        // This case does its damage here, by leaving out the end record; the switch below then
        // passes its bytes through untouched.
        var path = Write(blocks: [Frames[..2], Frames[2..]], end: damage != "cut before the end");
        var bytes = File.ReadAllBytes(path);
        // The end record comes last, so dropping three bytes cuts into it. Flipping byte 0 spoils
        // the signature, while flipping the middle byte leaves the length and the signature alone.
        bytes = damage switch
        {
            "cut inside a record" => bytes[..^3],
            "a byte changed" => Flip(bytes, bytes.Length / 2),
            "not a replay" => Flip(bytes, 0),
            "bytes after the end" => [.. bytes, 0],
            _ => bytes,
        };
        File.WriteAllBytes(path, bytes);

        var e = Assert.Throws<InvalidDataException>(() => ReplayFile.Read(path));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_file_a_killed_run_left_is_closed_at_its_last_whole_block_and_then_plays_what_it_holds()
    {
        var path = Write(blocks: [Frames[..2], Frames[2..]], end: false);
        var whole = File.ReadAllBytes(path);
        // With no end record written, the last five bytes belong to the second block, so only the
        // first block of two frames stays whole.
        File.WriteAllBytes(path, whole[..^5]); // the second block was half written

        // The first call changes the file and returns true; the second finds it already closed and
        // returns false.
        Assert.True(ReplayFile.CloseIfCutShort(path));
        Assert.False(ReplayFile.CloseIfCutShort(path));

        var replay = ReplayFile.Read(path);
        Assert.Equal(Frames[..2], replay.Frames);
        // The frame count is 2, from the surviving block, not the 6 that were handed to Write.
        Assert.Equal(new ReplayEnd(2, ReplayEnd.Stopped, ""), replay.End);
    }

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
    /// Returns only after the file is closed, because the using declaration ends with the method;
    /// callers can then read or overwrite it.
    /// </summary>
    private string Write(FrameInput[][] blocks, bool end)
    {
        var path = Path.Combine(_directory, "test" + ReplayFile.Extension);
        using var file = File.Create(path);
        file.Write(ReplayFormat.Signature);
        ReplayFormat.WriteRecord(file, ReplayFormat.HeaderKind, ReplayFormat.Encode(Header));
        // One codec serves all the blocks, so any state it keeps runs on from one block into the
        // next.
        var codec = new FrameCodec();
        foreach (var block in blocks)
        {
            using var bytes = new MemoryStream();
            using (var writer = new BinaryWriter(bytes, System.Text.Encoding.UTF8, leaveOpen: true))
            {
                // The frame count leads the block's payload: the second block starts with 4,
                // followed by four encoded frames.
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
            // The count is that of all Frames, whatever blocks were passed, so it is right only
            // when the blocks together hold all six.
            ReplayFormat.WriteRecord(file, ReplayFormat.EndKind, ReplayFormat.Encode(new ReplayEnd(Frames.Length, "Game Over", "abc")));
        }

        return path;
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // XOR with a nonzero value always changes the byte. The array is altered in place and the
        // same one is returned.
        bytes[at] ^= 0x5a;
        return bytes;
    }
}

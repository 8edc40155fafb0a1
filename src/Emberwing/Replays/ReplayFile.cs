/*
 * Walks a replay file record by record, either to decode it into a Replay or to repair one that
 * has no end record. Both entry points load the file into memory, check the signature, then let
 * ReplayFormat.TryReadRecord find and verify each record while an offset moves from one to the
 * next. Read insists on a header first, an end last and matching frame counts; CloseIfCutShort
 * tolerates an incomplete tail and replaces it with an end record. Format problems mostly surface
 * as InvalidDataException, whose message ReplayLaunch and ReplayRecorder print.
 */
using System.Buffers.Binary;
using System.Text;

namespace Emberwing.Replays;

/// <summary>Reads replay files whole, and closes the ones a killed run left open.</summary>
internal static class ReplayFile
{
    /// <summary>The extension of replay files.</summary>
    public const string Extension = ".replay";

    /// <summary>The largest replay file that is read.</summary>
    public const long MaxFileBytes = 256L << 20;

    /// <summary>Reads the replay at <paramref name="path"/>; an <see cref="InvalidDataException"/> says what is wrong with it.</summary>
    public static Replay Read(string path)
    {
        var file = ReadBytes(path);
        var offset = CheckSignature(file);
        ReplayHeader? header = null;
        ReplayEnd? end = null;
        var frames = new List<Platform.Input.FrameInput>();
        // One codec serves all blocks in file order, as ReplayRecorder writes the whole run
        // through a single codec.
        var codec = new FrameCodec();
        try
        {
            while (offset < file.Length)
            {
                if (end is not null)
                {
                    throw new InvalidDataException("there are bytes after its end");
                }

                if (!ReplayFormat.TryReadRecord(file, offset, out var kind, out var range))
                {
                    throw new InvalidDataException($"it is truncated: it ends inside a record at byte {offset}");
                }

                var payload = file.AsSpan(range);
                // Both sides must agree: a first record that isn't a header gives false != true,
                // and a second header gives true != false, so either throws.
                if ((kind == ReplayFormat.HeaderKind) != (header is null))
                {
                    throw new InvalidDataException("its header is missing or repeated");
                }

                switch (kind)
                {
                    case ReplayFormat.HeaderKind:
                        header = ReplayFormat.DecodeHeader(payload);
                        break;
                    case ReplayFormat.FramesKind:
                        DecodeFrames(payload, codec, frames);
                        break;
                    // TryReadRecord rejects unknown kinds, so only the end record reaches this
                    // case.
                    default:
                        end = ReplayFormat.DecodeEnd(payload);
                        break;
                }

                // The range counts from the start of the file. A record at byte 19 with a 10-byte
                // payload has the range 24..34, so the next one starts at 34 + 8 = 42.
                offset = range.End.Value + ReplayFormat.SuffixBytes;
            }
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or DecoderFallbackException)
        {
            // The offset moves only after a record is decoded, so it still points at the damaged
            // one.
            throw new InvalidDataException($"a record at byte {offset} is damaged", e);
        }

        if (header is null || end is null)
        {
            throw new InvalidDataException("it is truncated: its end is missing");
        }

        if (end.Frames != frames.Count)
        {
            throw new InvalidDataException($"it holds {frames.Count} frames where its end counts {end.Frames}");
        }

        return new Replay(header, frames, end);
    }

    /// <summary>
    /// Closes a recording a killed run left without its end: it is cut back to its last whole record and ended as
    /// <see cref="ReplayEnd.Stopped"/>, so what was flushed can be played. True when the file was changed.
    /// </summary>
    public static bool CloseIfCutShort(string path)
    {
        var file = ReadBytes(path);
        var offset = CheckSignature(file);
        var frames = 0;
        var codec = new FrameCodec();
        var scratch = new List<Platform.Input.FrameInput>();
        var sawHeader = false;
        // An incomplete tail ends the loop with the offset just past the last whole record. A
        // whole record with a bad check throws instead, before the file is opened for writing.
        while (offset < file.Length && ReplayFormat.TryReadRecord(file, offset, out var kind, out var range))
        {
            if (kind == ReplayFormat.EndKind)
            {
                return false;
            }

            sawHeader |= kind == ReplayFormat.HeaderKind;
            if (kind == ReplayFormat.FramesKind)
            {
                scratch.Clear();
                DecodeFrames(file.AsSpan(range), codec, scratch);
                // The total must be exact, because Read refuses a file whose end record counts
                // differently.
                frames += scratch.Count;
            }

            offset = range.End.Value + ReplayFormat.SuffixBytes;
        }

        if (!sawHeader)
        {
            // Without a header an added end would not make the file playable, so it stays
            // unchanged.
            return false;
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Write);
        // The partial record has to go before the end is appended, or its leftover bytes could
        // follow the end and Read would refuse them.
        stream.SetLength(offset);
        stream.Seek(offset, SeekOrigin.Begin);
        ReplayFormat.WriteRecord(stream, ReplayFormat.EndKind, ReplayFormat.Encode(new ReplayEnd(frames, ReplayEnd.Stopped, "")));
        stream.Flush(flushToDisk: true);
        return true;
    }

    private static void DecodeFrames(ReadOnlySpan<byte> payload, FrameCodec codec, List<Platform.Input.FrameInput> into)
    {
        var count = BinaryPrimitives.ReadInt32LittleEndian(payload);
        // The first 4 bytes hold the frame count, so the frames start after them.
        using var reader = new BinaryReader(new MemoryStream(payload[4..].ToArray()));
        for (var i = 0; i < count; i++)
        {
            into.Add(codec.Read(reader));
        }

        if (reader.BaseStream.Position != reader.BaseStream.Length)
        {
            throw new InvalidDataException("a block of frames holds more than it counts");
        }
    }

    private static byte[] ReadBytes(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            throw new InvalidDataException("there is no such file");
        }

        // The size is checked before the whole file is loaded into memory.
        if (info.Length > MaxFileBytes)
        {
            throw new InvalidDataException($"it is larger than {MaxFileBytes >> 20} MB");
        }

        return File.ReadAllBytes(path);
    }

    private static int CheckSignature(byte[] file)
    {
        if (!file.AsSpan().StartsWith(ReplayFormat.Signature))
        {
            throw new InvalidDataException("it is not an Emberwing replay");
        }

        return ReplayFormat.Signature.Length;
    }
}

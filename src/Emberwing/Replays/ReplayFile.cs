using System.Buffers.Binary;
using System.Text;
using Emberwing.Platform.Storage;

namespace Emberwing.Replays;

/// <summary>Reads replay files, and closes the ones a killed run left open.</summary>
/// <remarks>
/// A replay may come from anyone (it is attached to bug reports), so only a regular file of at most
/// <see cref="MaxFileBytes"/> is read, and no more of it than its length; its frames are checked once as they are
/// read and kept as the file's bytes, never unpacked into memory, so what a file costs is bounded by its size.
/// </remarks>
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
        var blocks = new List<Range>();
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
                        _ = ReplayFrames.CountOf(payload);
                        blocks.Add(range);
                        break;
                    default:
                        end = ReplayFormat.DecodeEnd(payload);
                        break;
                }

                offset = range.End.Value + ReplayFormat.SuffixBytes;
            }
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or DecoderFallbackException or OverflowException)
        {
            throw new InvalidDataException($"a record at byte {offset} is damaged", e);
        }

        if (header is null || end is null)
        {
            throw new InvalidDataException("it is truncated: its end is missing");
        }

        var frames = new ReplayFrames(file, blocks);
        var count = frames.Check();
        if (end.Frames != count)
        {
            throw new InvalidDataException($"it holds {count} frames where its end counts {end.Frames}");
        }

        return new Replay(header, frames, end);
    }

    /// <summary>
    /// Closes a recording a killed run left without its end: it is cut back to its last whole record and ended as
    /// <see cref="ReplayEnd.Stopped"/>, so what was flushed can be played. True when the file was changed.
    /// </summary>
    /// <remarks>
    /// A whole file is told by its last record alone; a cut one is walked record by record and its frames counted
    /// from the blocks' counts, never decoded, so the check at every start costs little however many and large the
    /// files are. An <see cref="InvalidDataException"/> says why a file cannot be closed.
    /// </remarks>
    public static bool CloseIfCutShort(string path)
    {
        if (EndsWhole(path))
        {
            return false;
        }

        var file = ReadBytes(path);
        var offset = CheckSignature(file);

        // Each count is bounded by its block's bytes, so the sum of a file of at most MaxFileBytes fits.
        var frames = 0;
        var sawHeader = false;
        while (offset < file.Length && WholeRecordAt(file, offset, out var kind, out var range))
        {
            if (kind == ReplayFormat.EndKind)
            {
                if (range.End.Value + ReplayFormat.SuffixBytes == file.Length)
                {
                    return false;
                }

                throw new InvalidDataException("there are bytes after its end");
            }

            if ((kind == ReplayFormat.HeaderKind) == sawHeader)
            {
                throw new InvalidDataException("its header is missing or repeated");
            }

            sawHeader = true;
            if (kind == ReplayFormat.FramesKind)
            {
                frames += ReplayFrames.CountOf(file.AsSpan(range));
            }

            offset = range.End.Value + ReplayFormat.SuffixBytes;
        }

        if (!sawHeader)
        {
            throw new InvalidDataException("it is truncated before its header");
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Write);
        stream.SetLength(offset);
        stream.Seek(offset, SeekOrigin.Begin);
        ReplayFormat.WriteRecord(stream, ReplayFormat.EndKind, ReplayFormat.Encode(new ReplayEnd(frames, ReplayEnd.Stopped, "")));
        stream.Flush(flushToDisk: true);
        return true;
    }

    /// <summary>
    /// Whether a whole, intact record starts at <paramref name="offset"/>: a record cut by a kill, or damaged by a
    /// crash that left the file's tail unwritten, ends the part of the file that can be kept.
    /// </summary>
    private static bool WholeRecordAt(byte[] file, int offset, out byte kind, out Range range)
    {
        try
        {
            return ReplayFormat.TryReadRecord(file, offset, out kind, out range);
        }
        catch (InvalidDataException)
        {
            kind = 0;
            range = default;
            return false;
        }
    }

    /// <summary>True when the regular file at <paramref name="path"/> starts with the signature and its last bytes are a whole end record.</summary>
    private static bool EndsWhole(string path)
    {
        if (!FileKind.IsRegularFile(path))
        {
            return false;
        }

        using var handle = File.OpenHandle(path);
        var length = RandomAccess.GetLength(handle);
        var signature = new byte[ReplayFormat.Signature.Length];
        var tail = new byte[(int)Math.Min(ReplayFormat.MaxEndRecordBytes, Math.Max(0, length - signature.Length))];
        if (RandomAccess.Read(handle, signature, 0) != signature.Length
            || !signature.AsSpan().SequenceEqual(ReplayFormat.Signature)
            || RandomAccess.Read(handle, tail, length - tail.Length) != tail.Length)
        {
            return false;
        }

        for (var start = tail.Length - ReplayFormat.PrefixBytes - ReplayFormat.SuffixBytes; start >= 0; start--)
        {
            if (tail[start] == ReplayFormat.EndKind
                && BinaryPrimitives.ReadInt32LittleEndian(tail.AsSpan(start + 1)) == tail.Length - start - ReplayFormat.PrefixBytes - ReplayFormat.SuffixBytes
                && WholeRecordAt(tail, start, out _, out _))
            {
                return true;
            }
        }

        return false;
    }

    private static byte[] ReadBytes(string path)
    {
        if (!File.Exists(path))
        {
            throw new InvalidDataException("there is no such file");
        }

        if (!FileKind.IsRegularFile(path))
        {
            throw new InvalidDataException("it is not a regular file");
        }

        using var handle = File.OpenHandle(path);
        var length = RandomAccess.GetLength(handle);
        if (length > MaxFileBytes)
        {
            throw new InvalidDataException($"it is larger than {MaxFileBytes >> 20} MB");
        }

        // Never more than the length it had when opened: a file that grows while it is read is cut there.
        var bytes = new byte[length];
        var read = 0;
        while (read < bytes.Length && RandomAccess.Read(handle, bytes.AsSpan(read), read) is > 0 and var n)
        {
            read += n;
        }

        return read == bytes.Length ? bytes : bytes[..read];
    }

    private static int CheckSignature(byte[] file)
    {
        if (!file.AsSpan().StartsWith(ReplayFormat.Signature))
        {
            throw new InvalidDataException(file.Length == 0 ? "it is empty" : "it is not an Emberwing replay");
        }

        return ReplayFormat.Signature.Length;
    }
}

using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Emberwing.Replays;

/// <summary>
/// The replay file's layout: a signature line, then records, each a kind byte, a payload length, the payload and
/// the first 8 bytes of the payload's SHA-256. The records are one header, blocks of frames, and one end.
/// </summary>
/// <remarks>
/// Records are appended and flushed as the game plays, so a killed run leaves every block flushed before it; the
/// check bytes and the end record tell a whole file from a cut or damaged one.
/// </remarks>
internal static class ReplayFormat
{
    /// <summary>The record with the <see cref="ReplayHeader"/>.</summary>
    public const byte HeaderKind = (byte)'H';

    /// <summary>A record of consecutive frames.</summary>
    public const byte FramesKind = (byte)'F';

    /// <summary>The record with the <see cref="ReplayEnd"/>.</summary>
    public const byte EndKind = (byte)'E';

    /// <summary>The largest payload a record may claim; more means the length itself is damaged.</summary>
    public const int MaxPayloadBytes = 1 << 24;

    private const int CheckBytes = 8;

    /// <summary>The longest end payload a recording writes: a frame count, a short outcome and a digest.</summary>
    private const int MaxEndPayloadBytes = 256;

    /// <summary>The file's first bytes; the number is the layout's, not the game's version.</summary>
    public static ReadOnlySpan<byte> Signature => "EMBERWING REPLAY 1\n"u8;

    /// <summary>The bytes of a record before its payload.</summary>
    public const int PrefixBytes = 5;

    /// <summary>The bytes of a record after its payload.</summary>
    public const int SuffixBytes = CheckBytes;

    /// <summary>The longest end record a recording writes.</summary>
    public const int MaxEndRecordBytes = PrefixBytes + MaxEndPayloadBytes + SuffixBytes;

    /// <summary>Appends one record.</summary>
    public static void WriteRecord(Stream stream, byte kind, ReadOnlySpan<byte> payload)
    {
        Span<byte> prefix = stackalloc byte[PrefixBytes];
        prefix[0] = kind;
        BinaryPrimitives.WriteInt32LittleEndian(prefix[1..], payload.Length);
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(payload, hash);
        stream.Write(prefix);
        stream.Write(payload);
        stream.Write(hash[..CheckBytes]);
    }

    /// <summary>
    /// Reads the record at <paramref name="offset"/> of <paramref name="file"/>: false when the file ends before it is
    /// whole; an <see cref="InvalidDataException"/> when it is whole but wrong.
    /// </summary>
    public static bool TryReadRecord(ReadOnlySpan<byte> file, int offset, out byte kind, out Range payload)
    {
        kind = 0;
        payload = default;
        if (file.Length - offset < PrefixBytes)
        {
            return false;
        }

        kind = file[offset];
        var length = BinaryPrimitives.ReadInt32LittleEndian(file[(offset + 1)..]);
        if (kind is not (HeaderKind or FramesKind or EndKind) || length < 0 || length > MaxPayloadBytes)
        {
            throw new InvalidDataException($"a record at byte {offset} is damaged");
        }

        var start = offset + PrefixBytes;
        if ((long)file.Length - start < (long)length + CheckBytes)
        {
            return false;
        }

        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(file.Slice(start, length), hash);
        if (!hash[..CheckBytes].SequenceEqual(file.Slice(start + length, CheckBytes)))
        {
            throw new InvalidDataException($"the record at byte {offset} does not match its check");
        }

        payload = start..(start + length);
        return true;
    }

    /// <summary>The header's payload.</summary>
    public static byte[] Encode(ReplayHeader header)
    {
        using var bytes = new MemoryStream();
        using (var w = new BinaryWriter(bytes, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(header.Version);
            w.Write(header.Seed);
            w.Write(header.Scene ?? "");
            w.Write(header.StartLevel ?? 0);
            w.Write(header.Autoplay);
            w.Write(header.HouseServer);
            w.Write(header.Level);
            WritePairs(w, header.Settings);
            WritePairs(w, header.Progress.Select(p => (p.Key, p.Value.ToString(System.Globalization.CultureInfo.InvariantCulture))).ToList());
            WritePairs(w, header.Options.Select(p => (p.Key, p.Value.ToString(System.Globalization.CultureInfo.InvariantCulture))).ToList());
        }

        return bytes.ToArray();
    }

    /// <summary>Reads a header's payload.</summary>
    public static ReplayHeader DecodeHeader(ReadOnlySpan<byte> payload)
    {
        using var r = new BinaryReader(new MemoryStream(payload.ToArray()), Encoding.UTF8);
        var version = r.ReadString();
        var seed = r.ReadInt32();
        var scene = r.ReadString();
        var startLevel = r.ReadInt32();
        return new ReplayHeader
        {
            Version = version,
            Seed = seed,
            Scene = scene.Length == 0 ? null : scene,
            StartLevel = startLevel == 0 ? null : startLevel,
            Autoplay = r.ReadBoolean(),
            HouseServer = r.ReadBoolean(),
            Level = r.ReadInt32(),
            Settings = ReadPairs(r),
            Progress = Numbers(ReadPairs(r)),
            Options = Numbers(ReadPairs(r)),
        };
    }

    /// <summary>The end record's payload.</summary>
    public static byte[] Encode(ReplayEnd end)
    {
        using var bytes = new MemoryStream();
        using (var w = new BinaryWriter(bytes, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(end.Frames);
            w.Write(end.Outcome);
            w.Write(end.Digest);
        }

        return bytes.ToArray();
    }

    /// <summary>Reads an end record's payload.</summary>
    public static ReplayEnd DecodeEnd(ReadOnlySpan<byte> payload)
    {
        using var r = new BinaryReader(new MemoryStream(payload.ToArray()), Encoding.UTF8);
        return new ReplayEnd(r.ReadInt32(), r.ReadString(), r.ReadString());
    }

    private static void WritePairs(BinaryWriter w, IReadOnlyList<(string, string)> pairs)
    {
        w.Write(pairs.Count);
        foreach (var (name, value) in pairs)
        {
            w.Write(name);
            w.Write(value);
        }
    }

    private static List<(string, string)> ReadPairs(BinaryReader r)
    {
        var count = r.ReadInt32();
        if (count is < 0 or > 10_000)
        {
            throw new InvalidDataException("the header's lists are damaged");
        }

        var pairs = new List<(string, string)>(count);
        for (var i = 0; i < count; i++)
        {
            pairs.Add((r.ReadString(), r.ReadString()));
        }

        return pairs;
    }

    private static List<(string, int)> Numbers(List<(string Key, string Value)> pairs) =>
        pairs.Select(p => int.TryParse(p.Value, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var value)
            ? (p.Key, value)
            : throw new InvalidDataException("a stored value in its header is not a 32-bit number")).ToList();
}

using System.Buffers.Binary;

namespace Emberwing.Rendering;

/// <summary>
/// Checks a TrueType file before raylib's native loader sees it: that native code reads offsets and counts from the
/// file without bounds checks, so a damaged font would crash the process instead of failing to load.
/// </summary>
/// <remarks>
/// Every table the loader reads (head, maxp, hhea, hmtx, loca, glyf, cmap) must lie within the file, and every
/// offset, count and glyph outline inside them within its table.
/// </remarks>
internal static class FontFile
{
    /// <summary>The largest font file taken (the bundled faces are under 1 MB).</summary>
    public const int MaxBytes = 16 << 20;

    /// <summary>What is wrong with the font file at <paramref name="path"/>, in a few words; null when it is safe to load.</summary>
    public static string? Problem(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return "the file is missing";
            }

            if (info.Length > MaxBytes)
            {
                return $"the file is larger than {MaxBytes} bytes";
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }

        return Problem(bytes);
    }

    /// <summary>What is wrong with the font in <paramref name="font"/>; null when it is safe to load.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        try
        {
            return Check(font);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            return "a table reaches past its end";
        }
    }

    private static string? Check(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12 || (U32(font, 0) != 0x00010000 && U32(font, 0) != 0x74727565))
        {
            return "it is not a TrueType font";
        }

        var tableCount = U16(font, 4);
        if (12 + (16 * tableCount) > font.Length)
        {
            return "its table directory reaches past the end of the file";
        }

        ReadOnlySpan<byte> head = default, maxp = default, hhea = default, hmtx = default, loca = default, glyf = default, cmap = default;
        for (var i = 0; i < tableCount; i++)
        {
            var entry = 12 + (16 * i);
            var offset = (long)U32(font, entry + 8);
            var length = (long)U32(font, entry + 12);
            if (offset + length > font.Length)
            {
                return "a table reaches past the end of the file";
            }

            var table = font.Slice((int)offset, (int)length);
            switch (U32(font, entry))
            {
                case 0x68656164: head = table; break; // "head"
                case 0x6D617870: maxp = table; break; // "maxp"
                case 0x68686561: hhea = table; break; // "hhea"
                case 0x686D7478: hmtx = table; break; // "hmtx"
                case 0x6C6F6361: loca = table; break; // "loca"
                case 0x676C7966: glyf = table; break; // "glyf"
                case 0x636D6170: cmap = table; break; // "cmap"
            }
        }

        if (head.Length < 54 || U32(head, 12) != 0x5F0F3CF5 || U16(head, 50) > 1)
        {
            return "its head table is damaged";
        }

        var glyphs = maxp.Length < 6 ? 0 : U16(maxp, 4);
        var metrics = hhea.Length < 36 ? 0 : U16(hhea, 34);
        if (glyphs == 0 || metrics == 0 || metrics > glyphs || hmtx.Length < (4 * metrics) + (2 * (glyphs - metrics)))
        {
            return "its glyph counts or metrics are damaged";
        }

        return CheckGlyphs(loca, glyf, glyphs, longOffsets: U16(head, 50) == 1) ?? CheckCharacterMap(cmap);
    }

    private static string? CheckGlyphs(ReadOnlySpan<byte> loca, ReadOnlySpan<byte> glyf, int glyphs, bool longOffsets)
    {
        if (loca.Length < (glyphs + 1) * (longOffsets ? 4 : 2))
        {
            return "its glyph index is too short";
        }

        var start = 0L;
        for (var glyph = 0; glyph <= glyphs; glyph++)
        {
            var end = longOffsets ? U32(loca, 4 * glyph) : 2L * U16(loca, 2 * glyph);
            if (end < start || end > glyf.Length)
            {
                return "its glyph index points outside the outlines";
            }

            if (glyph > 0 && end > start && !OutlineFits(glyf.Slice((int)start, (int)(end - start)), glyphs))
            {
                return $"the outline of glyph {glyph - 1} is damaged";
            }

            start = end;
        }

        return null;
    }

    /// <summary>Walks one glyph's outline (simple or composite) and tells whether all of it lies within its bytes.</summary>
    private static bool OutlineFits(ReadOnlySpan<byte> glyph, int glyphs)
    {
        if (glyph.Length < 10)
        {
            return false;
        }

        var contours = (short)U16(glyph, 0);
        if (contours < 0)
        {
            return CompositeFits(glyph, glyphs);
        }

        var at = 10 + (2 * contours);
        var points = contours == 0 ? 0 : U16(glyph, at - 2) + 1;
        at += 2 + U16(glyph, at);
        var xBytes = 0;
        var yBytes = 0;
        for (var point = 0; point < points;)
        {
            var flags = glyph[at++];
            var repeat = (flags & 8) != 0 ? glyph[at++] + 1 : 1;
            xBytes += repeat * ((flags & 2) != 0 ? 1 : (flags & 16) != 0 ? 0 : 2);
            yBytes += repeat * ((flags & 4) != 0 ? 1 : (flags & 32) != 0 ? 0 : 2);
            point += repeat;
        }

        return at + xBytes + yBytes <= glyph.Length;
    }

    private static bool CompositeFits(ReadOnlySpan<byte> glyph, int glyphs)
    {
        var at = 10;
        int flags;
        do
        {
            flags = U16(glyph, at);
            if (U16(glyph, at + 2) >= glyphs)
            {
                return false;
            }

            at += 4 + ((flags & 1) != 0 ? 4 : 2);
            at += (flags & 8) != 0 ? 2 : (flags & 0x40) != 0 ? 4 : (flags & 0x80) != 0 ? 8 : 0;
            if (at > glyph.Length)
            {
                return false;
            }
        }
        while ((flags & 0x20) != 0);

        return true;
    }

    private static string? CheckCharacterMap(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4 || 4 + (8 * U16(cmap, 2)) > cmap.Length)
        {
            return "its character map is damaged";
        }

        for (var i = 0; i < U16(cmap, 2); i++)
        {
            var offset = U32(cmap, 4 + (8 * i) + 4);
            if (offset + 8 > cmap.Length)
            {
                return "its character map is damaged";
            }

            var subtable = cmap[(int)offset..];
            var format = U16(subtable, 0);
            var length = format >= 8 ? (long)U32(subtable, 4) : U16(subtable, 2);
            var fits = length <= subtable.Length && format switch
            {
                0 => length >= 262,
                4 => length >= 16 + (4 * (U16(subtable, 6) & ~1)),
                6 => length >= 10 + (2 * U16(subtable, 8)),
                12 or 13 => length >= 16 + (12 * (long)U32(subtable, 12)),
                _ => true, // formats the loader does not read
            };
            if (!fits)
            {
                return "its character map is damaged";
            }
        }

        return null;
    }

    private static int U16(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt16BigEndian(bytes.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt32BigEndian(bytes.Slice(at, 4));
}

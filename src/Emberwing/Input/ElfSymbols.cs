using System.Buffers.Binary;

namespace Emberwing.Input;

/// <summary>Reads the offsets of named functions from the full symbol table of a 64-bit little-endian ELF shared library.</summary>
/// <remarks>Used for functions a library keeps but does not export; gives nothing for a stripped or foreign file.</remarks>
internal static class ElfSymbols
{
    private const int SymbolTableSection = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The offsets from the library's load address of the <paramref name="names"/> it defines; missing names are left out.</summary>
    public static Dictionary<string, ulong> Find(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var file = File.ReadAllBytes(path);
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F'
            || file[4] != 2 || file[5] != 1)
        {
            return found;
        }

        var sections = (long)U64(file, 0x28);
        var sectionCount = U16(file, 0x3C);
        for (var i = 0; i < sectionCount; i++)
        {
            var header = sections + ((long)i * SectionHeaderSize);
            if (header + SectionHeaderSize > file.Length || U32(file, header + 4) != SymbolTableSection)
            {
                continue;
            }

            var strings = sections + ((long)U32(file, header + 40) * SectionHeaderSize);
            var stringsStart = (long)U64(file, strings + 24);
            var start = (long)U64(file, header + 24);
            var end = Math.Min(start + (long)U64(file, header + 32), file.Length);
            for (var symbol = start; symbol + SymbolSize <= end; symbol += SymbolSize)
            {
                var value = U64(file, symbol + 8);
                var name = NameAt(file, stringsStart + U32(file, symbol));
                if (value != 0 && Array.IndexOf(names, name) >= 0)
                {
                    found[name] = value;
                }
            }
        }

        return found;
    }

    private static string NameAt(byte[] file, long offset)
    {
        if (offset < 0 || offset >= file.Length)
        {
            return "";
        }

        var length = Array.IndexOf(file, (byte)0, (int)offset) - (int)offset;
        return length <= 0 ? "" : System.Text.Encoding.ASCII.GetString(file, (int)offset, length);
    }

    private static ushort U16(byte[] file, long at) => BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan((int)at));

    private static uint U32(byte[] file, long at) => BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan((int)at));

    private static ulong U64(byte[] file, long at) => BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan((int)at));
}

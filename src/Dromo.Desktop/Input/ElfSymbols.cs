/*
 * Reads the whole library file into memory and walks its section headers to the symbol tables, so
 * names absent from the export list can still be found. Find checks the header, then pairs each
 * symbol table with its linked string table. Slice bounds the table reads and NameAt decodes
 * names. GlfwFunctions adds the load address to the returned offsets and compares the count with
 * what it asked for, so a missing name shows up there.
 */
using System.Buffers.Binary;
using System.Text;

namespace Dromo.Desktop;

/// <summary>
/// Reads the full symbol table (.symtab) of a 64-bit little-endian ELF file: the offsets of
/// functions that a shared library carries but does not export.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int FunctionType = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    /// <summary>The value (offset in the image) of each named function found; missing names are left out.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        var file = File.ReadAllBytes(path);
        var span = file.AsSpan();
        if (file.Length < 64 || span[0] != 0x7F || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F') return found;
        // 64-bit, little-endian only.
        if (span[4] != 2 || span[5] != 1) return found;

        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (int s = 0; s < sectionCount; s++)
        {
            var header = Slice(span, sectionsAt + (ulong)(s * SectionHeaderSize), SectionHeaderSize);
            if (header.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType) continue;
            ulong symbolsAt = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            ulong symbolsSize = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            // The link field is the index of the section that holds this table's names.
            var stringsHeader = Slice(span, sectionsAt + (ulong)(link * SectionHeaderSize), SectionHeaderSize);
            if (stringsHeader.IsEmpty) continue;
            var strings = Slice(span, BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x18..]),
                (int)BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x20..]));
            var symbols = Slice(span, symbolsAt, (int)symbolsSize);
            // Only whole records are read: 50 bytes give two, at 0 and 24.
            for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var sym = symbols.Slice(at, SymbolSize);
                // The low four bits hold the symbol's type.
                if ((sym[4] & 0xF) != FunctionType) continue;
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                // A zero value marks a function the library imports, which has no address here.
                if (value == 0) continue;
                string name = NameAt(strings, (int)BinaryPrimitives.ReadUInt32LittleEndian(sym));
                // The first definition of a repeated name wins.
                if (names.Contains(name)) found.TryAdd(name, value);
            }
        }
        return found;
    }

    /// <summary>
    /// Gives an empty span when the range leaves the file: offset 90 with length 20 in 100 bytes.
    /// Testing the offset first keeps the unsigned subtraction from wrapping.
    /// </summary>
    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, ulong at, int length) =>
        length < 0 || at > (ulong)file.Length || (ulong)length > (ulong)file.Length - at ? default : file.Slice((int)at, length);

    /// <summary>
    /// Names end at a zero byte; an offset outside the table gives an empty name.
    /// </summary>
    private static string NameAt(ReadOnlySpan<byte> strings, int at)
    {
        if (at < 0 || at >= strings.Length) return "";
        var rest = strings[at..];
        int end = rest.IndexOf((byte)0);
        return Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
    }
}

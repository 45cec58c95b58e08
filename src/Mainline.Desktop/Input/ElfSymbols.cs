/*
 * Parses an ELF file by hand to turn function names into symbol values. Functions checks the
 * header, loads the section header table, and passes each symbol table with its linked string
 * table to Collect, which adds matches to one shared dictionary. A name that is not found is
 * simply absent from the result, while a truncated file throws EndOfStreamException, so callers
 * must handle both.
 */
using System.Buffers.Binary;
using System.Text;

namespace Mainline.Desktop.Input;

/// <summary>Reads where named functions sit in a 64-bit little-endian ELF file, from its full symbol table.</summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2, SymbolSize = 24, FunctionType = 2;

    /// <summary>The file offsets (symbol values) of those of <paramref name="names"/> the file defines as functions.</summary>
    public static Dictionary<string, long> Functions(string path, IReadOnlySet<string> names)
    {
        var found = new Dictionary<string, long>(StringComparer.Ordinal);
        using var file = File.OpenRead(path);
        Span<byte> header = stackalloc byte[64];
        file.ReadExactly(header);
        // Byte 4 is the class (2 for 64-bit) and byte 5 the byte order (1 for little-endian); the
        // fixed offsets below hold only for that layout, so other files give an empty result.
        if (!header[..4].SequenceEqual("\u007fELF"u8) || header[4] != 2 || header[5] != 1) return found;
        long sectionsAt = BinaryPrimitives.ReadInt64LittleEndian(header[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3C..]);
        var sections = Read(file, sectionsAt, sectionSize * sectionCount);
        for (int i = 0; i < sectionCount; i++)
        {
            var section = sections.AsSpan(i * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable) continue;
            // The link field at 0x28 is the index of the section holding this table's names: 5
            // picks the header at 5 * sectionSize.
            var strings = sections.AsSpan((int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]) * sectionSize, sectionSize);
            Collect(file, section, strings, names, found);
        }
        return found;
    }

    private static void Collect(FileStream file, ReadOnlySpan<byte> symbols, ReadOnlySpan<byte> strings,
        IReadOnlySet<string> names, Dictionary<string, long> found)
    {
        var table = Read(file, BinaryPrimitives.ReadInt64LittleEndian(symbols[0x18..]), (int)BinaryPrimitives.ReadInt64LittleEndian(symbols[0x20..]));
        var text = Read(file, BinaryPrimitives.ReadInt64LittleEndian(strings[0x18..]), (int)BinaryPrimitives.ReadInt64LittleEndian(strings[0x20..]));
        for (int at = 0; at + SymbolSize <= table.Length; at += SymbolSize)
        {
            var symbol = table.AsSpan(at, SymbolSize);
            // The low four bits hold the type and the high four the binding, so 0x12, a global
            // function, gives 2.
            if ((symbol[4] & 0xF) != FunctionType) continue;
            int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            int end = Array.IndexOf(text, (byte)0, nameAt);
            if (end < 0) continue;
            string name = Encoding.ASCII.GetString(text, nameAt, end - nameAt);
            // A name met twice keeps the later value.
            if (names.Contains(name)) found[name] = BinaryPrimitives.ReadInt64LittleEndian(symbol[8..]);
        }
    }

    private static byte[] Read(FileStream file, long offset, int length)
    {
        var bytes = new byte[length];
        file.Position = offset;
        file.ReadExactly(bytes);
        return bytes;
    }
}

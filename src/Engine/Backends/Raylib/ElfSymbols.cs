/*
 * Finds function addresses by walking an ELF file's tables: the header locates the section table,
 * a symbol-table section links to its string table, and each symbol's name is an offset into that.
 * ReadFunctions drives the walk, Read loads a table once its bounds are checked, and NameAt cuts
 * out one name. The results are addresses as stored in the file, so a caller must add the
 * library's load offset before using them.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine;

/// <summary>Reads function addresses from the symbol table of a 64-bit little-endian ELF shared library.</summary>
internal static class ElfSymbols
{
    /// <summary>
    /// Type 2 is the full symbol table. The dynamic symbol table has another type and is skipped,
    /// so a stripped library yields an empty result.
    /// </summary>
    private const int SectionTypeSymbols = 2;
    private const int SymbolSize = 24;
    private const int FunctionType = 2;

    /// <summary>
    /// The file-relative address of each of <paramref name="names"/> that the file defines as a
    /// function; names it lacks are left out. A file that is not such a library is an
    /// <see cref="InvalidDataException"/>.
    /// </summary>
    public static Dictionary<string, ulong> ReadFunctions(string path, IReadOnlyCollection<string> names)
    {
        using var file = File.OpenRead(path);
        Span<byte> header = stackalloc byte[64];
        file.ReadExactly(header);
        // After the four magic bytes come the class (2 is 64-bit) and the byte order (1 is
        // little-endian); the field offsets used below hold only for that layout.
        if (header[0] != 0x7F || header[1] != (byte)'E' || header[2] != (byte)'L' || header[3] != (byte)'F' || header[4] != 2 || header[5] != 1)
        {
            throw new InvalidDataException($"{path} is not a 64-bit little-endian ELF file.");
        }

        var sectionTable = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3C..]);
        var sections = Read(file, sectionTable, sectionSize * sectionCount);

        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = sections.AsSpan(i * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SectionTypeSymbols)
            {
                continue;
            }

            var symbols = Read(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]));
            // For a symbol table this field is the index of the section holding its names; index 0
            // is the reserved null section, so it counts as no link.
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (link <= 0 || link >= sectionCount)
            {
                throw new InvalidDataException("The ELF symbol table names no string table.");
            }

            var strings = sections.AsSpan(link * sectionSize, sectionSize);
            var stringTable = Read(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]));
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.AsSpan(at, SymbolSize);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                var defined = BinaryPrimitives.ReadUInt16LittleEndian(symbol[6..]) != 0;
                // Section index 0 marks a symbol the file only imports. The type is the low four
                // bits of byte 4: 0x12, a global function, gives 2 and passes.
                if (!defined || value == 0 || (symbol[4] & 0xF) != FunctionType)
                {
                    continue;
                }

                var name = NameAt(stringTable, (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                if (wanted.Contains(name))
                {
                    found[name] = value;
                }
            }
        }

        return found;
    }

    private static byte[] Read(FileStream file, long offset, int length)
    {
        if (offset < 0 || length < 0 || offset + length > file.Length)
        {
            throw new InvalidDataException("A table of the ELF file lies outside it.");
        }

        var bytes = new byte[length];
        file.Position = offset;
        file.ReadExactly(bytes);
        return bytes;
    }

    private static string NameAt(byte[] strings, int start)
    {
        if ((uint)start >= (uint)strings.Length)
        {
            return string.Empty;
        }

        // With the bytes 0, 'f', 'o', 'o', 0 and start 1, end is 4 and the length 3. An
        // unterminated name runs to the table's end.
        var end = Array.IndexOf(strings, (byte)0, start);
        return Encoding.ASCII.GetString(strings, start, (end < 0 ? strings.Length : end) - start);
    }
}

/*
 * Looks up symbols by parsing the library file in memory: Find checks the header, walks the
 * section headers and resolves each symbol table's names through its linked string table.
 * MouseButtonLatch subtracts one offset from an exported function's loaded address and adds the
 * other to reach the function it needs.
 */
using System.Buffers.Binary;
using System.Text;

namespace Sward.Desktop.Input;

/// <summary>
/// Reads the full symbol table (.symtab) of a 64-bit little-endian ELF shared library: the offsets of its local
/// functions, which the dynamic linker does not export.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolSize = 24;
    private const uint SymbolTableType = 2;

    /// <summary>The offsets of <paramref name="names"/> in the library at <paramref name="path"/>; names not found are missing.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var elf = File.ReadAllBytes(path);
        // An ELF64 header takes 64 bytes; after the magic, 2 means 64-bit and 1 little-endian. A
        // file that fails this gives an empty result.
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
        {
            return found;
        }

        var sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(0x28));
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3A));
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3C));
        for (var i = 0; i < sectionCount; i++)
        {
            var header = elf.AsSpan((int)(sections + (i * sectionSize)), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType)
            {
                continue;
            }

            var table = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var tableSize = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            // This field is the index of the section holding the table's names.
            var linked = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var stringsHeader = elf.AsSpan((int)(sections + (linked * sectionSize)), sectionSize);
            var strings = (int)BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x18..]);
            // Takes whole entries only: a 50-byte table yields two, at 0 and 24.
            for (var s = table; s + SymbolSize <= table + tableSize; s += SymbolSize)
            {
                var nameAt = strings + (int)BinaryPrimitives.ReadUInt32LittleEndian(elf.AsSpan(s));
                var end = Array.IndexOf(elf, (byte)0, nameAt);
                var name = Encoding.ASCII.GetString(elf, nameAt, end - nameAt);
                if (names.Contains(name))
                {
                    // The symbol's value sits 8 bytes into its entry; when a name occurs twice,
                    // the later one wins.
                    found[name] = BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(s + 8));
                }
            }
        }

        return found;
    }
}

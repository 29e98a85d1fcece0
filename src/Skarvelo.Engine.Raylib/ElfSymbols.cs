/*
 * Looks up function addresses by walking the section headers of an ELF file held wholly in memory.
 * Each symbol table section names the string table that holds its names, and every defined
 * function in it is compared with the wanted ones. Names not found are simply absent from the
 * result, so callers check the count; GlfwPresses then adds the library's load address. Failures
 * to read the file reach the caller as exceptions.
 */
using System.Buffers.Binary;
using System.Text;

namespace Skarvelo.Engine.Raylib;

/// <summary>Reads the addresses of named functions from the full symbol table of a 64-bit little-endian ELF file.</summary>
internal static class ElfSymbols
{
    private const int SectionSymbolTable = 2; // SHT_SYMTAB
    private const int SymbolFunction = 2; // STT_FUNC

    /// <summary>The address (relative to the load address) of each of the names found as a defined function.</summary>
    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        byte[] file = File.ReadAllBytes(path);
        var span = file.AsSpan();
        if (file.Length < 64 || span[0] != 0x7F || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F'
            || span[4] != 2 || span[5] != 1) return found; // not ELF, or not 64-bit little-endian
        // The file header gives the section table's offset, entry size and entry count; a 64-bit
        // section header takes 64 bytes.
        ulong sectionsAt = U64(span, 0x28);
        int sectionSize = U16(span, 0x3A), sectionCount = U16(span, 0x3C);
        if (sectionSize < 64 || sectionsAt + (ulong)(sectionSize * sectionCount) > (ulong)file.Length) return found;
        var wanted = names.Select(n => (Name: n, Bytes: Encoding.ASCII.GetBytes(n))).ToArray();
        for (int s = 0; s < sectionCount; s++)
        {
            int header = (int)sectionsAt + s * sectionSize;
            if (U32(span, header + 4) != SectionSymbolTable) continue;
            ulong symbolsAt = U64(span, header + 0x18), symbolsSize = U64(span, header + 0x20);
            // The section's link field: the index of the string table its symbols use.
            int stringsSection = (int)U32(span, header + 0x28);
            ulong entrySize = U64(span, header + 0x38);
            // A symbol record takes 24 bytes; an entry size of zero would also keep the loop below
            // from advancing.
            if (entrySize < 24 || stringsSection >= sectionCount || symbolsAt + symbolsSize > (ulong)file.Length) continue;
            int stringsHeader = (int)sectionsAt + stringsSection * sectionSize;
            ulong stringsAt = U64(span, stringsHeader + 0x18), stringsSize = U64(span, stringsHeader + 0x20);
            if (stringsAt + stringsSize > (ulong)file.Length) continue;
            var strings = span.Slice((int)stringsAt, (int)stringsSize);
            for (ulong e = 0; e + entrySize <= symbolsSize; e += entrySize)
            {
                int at = (int)(symbolsAt + e);
                // The low four bits hold the type, the high ones the binding: 0x12 (global) and
                // 0x02 (local) both give 2, so unexported functions are found too. Section index 0
                // marks an import.
                if ((span[at + 4] & 0xF) != SymbolFunction || U16(span, at + 6) == 0) continue; // a function defined here
                uint nameAt = U32(span, at);
                if (nameAt >= strings.Length) continue;
                var rest = strings[(int)nameAt..];
                int end = rest.IndexOf((byte)0);
                // Skips unnamed symbols (0) and names without a terminator (-1).
                if (end <= 0) continue;
                var name = rest[..end];
                // Compares bytes, so no string is made per symbol; of duplicates, the last one
                // read wins.
                foreach (var w in wanted)
                    if (name.SequenceEqual(w.Bytes)) found[w.Name] = U64(span, at + 8);
            }
        }
        return found;
    }

    private static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16LittleEndian(s[at..]);
    private static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32LittleEndian(s[at..]);
    private static ulong U64(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt64LittleEndian(s[at..]);
}

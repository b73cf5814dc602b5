/*
 * Reads a whole ELF file into memory and returns the values of wanted function symbols as the file
 * stores them, with no load address added. Read walks the section headers, follows each symbol
 * table to its linked string table and compares names, using the small readers at the end to
 * decode numbers at byte offsets. A file that fails the header check gives an empty result.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>Looks up symbols, local ones too, in the symbol table of a 64-bit ELF file.</summary>
internal static class ElfSymbols
{
    const int SectionSymbolTable = 2, SymbolFunction = 2;

    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        var f = File.ReadAllBytes(path);
        // Bytes 4 and 5 must say 64-bit and little-endian, since the offsets and readers below fit
        // only that layout.
        if (f.Length < 64 || f[0] != 0x7f || f[1] != 'E' || f[2] != 'L' || f[3] != 'F' || f[4] != 2 || f[5] != 1) return found;
        var want = new HashSet<string>(names);
        ulong shoff = U64(f, 0x28);
        int shentsize = U16(f, 0x3A), shnum = U16(f, 0x3C);
        for (int s = 0; s < shnum; s++)
        {
            long sh = (long)shoff + (long)s * shentsize;
            if (sh < 0 || sh + 64 > f.Length || U32(f, sh + 4) != SectionSymbolTable) continue;
            long off = (long)U64(f, sh + 0x18), size = (long)U64(f, sh + 0x20), entsize = (long)U64(f, sh + 0x38);
            // The link field is the index of the section holding the names: index 5 with 64-byte
            // headers lies 320 bytes past shoff.
            long strSh = (long)shoff + U32(f, sh + 0x28) * shentsize;
            if (entsize < 24 || strSh + 64 > f.Length || off + size > f.Length) continue;
            long strOff = (long)U64(f, strSh + 0x18), strSize = (long)U64(f, strSh + 0x20);
            if (strOff + strSize > f.Length) continue;
            for (long e = off; e + 24 <= off + size; e += entsize)
            {
                if ((f[e + 4] & 0xf) != SymbolFunction) continue;
                long nameAt = strOff + U32(f, e);
                if (nameAt >= strOff + strSize) continue;
                int end = Array.IndexOf(f, (byte)0, (int)nameAt);
                if (end < 0) continue;
                var name = System.Text.Encoding.ASCII.GetString(f, (int)nameAt, end - (int)nameAt);
                ulong value = U64(f, e + 8);
                // Zero values, as undefined symbols have, are skipped; for a repeated name the
                // first match stays.
                if (want.Contains(name) && value != 0) found.TryAdd(name, value);
            }
        }
        return found;
    }

    static ulong U64(byte[] f, long at) => BinaryPrimitives.ReadUInt64LittleEndian(f.AsSpan((int)at, 8));
    static uint U32(byte[] f, long at) => BinaryPrimitives.ReadUInt32LittleEndian(f.AsSpan((int)at, 4));
    static int U16(byte[] f, long at) => BinaryPrimitives.ReadUInt16LittleEndian(f.AsSpan((int)at, 2));
}

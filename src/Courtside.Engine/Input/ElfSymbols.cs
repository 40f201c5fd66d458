/*
 * Looks up symbol values by walking the section headers, then each symbol table together with the
 * string table its link field points to. Read loads the whole file and gets every header through
 * Section, which checks its bounds. A wrong file header, an unusable table size or a name never
 * found gives null, while a section header outside the file throws InvalidDataException, so a
 * caller has both outcomes to handle.
 */
using System.Buffers.Binary;
using System.Text;

namespace Courtside.Engine.Input;

/// <summary>Reads symbol values (offsets from the load address) from a 64-bit little-endian ELF file's symbol tables.</summary>
internal static class ElfSymbols
{
    /// <summary>The value of each named symbol in order, or null when the file is not such an ELF or a name is missing.</summary>
    public static ulong[]? Read(string path, params string[] names)
    {
        var data = File.ReadAllBytes(path);
        var s = data.AsSpan();
        // The fixed offsets below hold only for the 64-byte ELF64 header, so class 2 (64-bit) and
        // data encoding 1 (little-endian) are required.
        if (s.Length < 64 || s[0] != 0x7F || s[1] != (byte)'E' || s[2] != (byte)'L' || s[3] != (byte)'F' || s[4] != 2 || s[5] != 1) return null;
        ulong shoff = BinaryPrimitives.ReadUInt64LittleEndian(s[0x28..]);
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(s[0x3A..]);
        int shnum = BinaryPrimitives.ReadUInt16LittleEndian(s[0x3C..]);
        var found = new ulong[names.Length];
        var have = new bool[names.Length];
        var nameBytes = new byte[names.Length][];
        for (int i = 0; i < names.Length; i++) nameBytes[i] = Encoding.ASCII.GetBytes(names[i]);
        for (int i = 0; i < shnum; i++)
        {
            var sh = Section(s, shoff, shentsize, i);
            uint type = BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]);
            if (type != 2 && type != 11) continue; // symbol table, dynamic symbols
            ulong off = BinaryPrimitives.ReadUInt64LittleEndian(sh[0x18..]);
            ulong size = BinaryPrimitives.ReadUInt64LittleEndian(sh[0x20..]);
            uint link = BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
            ulong entsize = BinaryPrimitives.ReadUInt64LittleEndian(sh[0x38..]);
            if (entsize == 0 || off + size > (ulong)s.Length) return null;
            var strSh = Section(s, shoff, shentsize, (int)link);
            var strOff = (int)BinaryPrimitives.ReadUInt64LittleEndian(strSh[0x18..]);
            for (ulong e = 0; e < size / entsize; e++)
            {
                var sym = s.Slice((int)(off + e * entsize), (int)entsize);
                int nameAt = strOff + (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                // Undefined (imported) symbols carry value 0; skipping them lets a later entry of
                // the same name supply the value.
                if (value == 0 || nameAt >= s.Length) continue;
                var rest = s[nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end < 0) continue;
                var name = rest[..end];
                // The first match wins, so a name present in both tables keeps the value from the
                // earlier section.
                for (int n = 0; n < names.Length; n++)
                    if (!have[n] && name.SequenceEqual(nameBytes[n])) { found[n] = value; have[n] = true; }
            }
        }
        foreach (var h in have) if (!h) return null;
        return found;
    }

    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> s, ulong shoff, int shentsize, int index)
    {
        // Worked out in long so a large index cannot overflow int: shoff 1000, shentsize 64 and
        // index 3 give 1192.
        long at = (long)shoff + (long)index * shentsize;
        if (at < 0 || at + shentsize > s.Length) throw new InvalidDataException("section header outside the file");
        return s.Slice((int)at, shentsize);
    }
}

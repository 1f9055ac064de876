using System.Buffers.Binary;
using System.Text;

namespace Briscola.Desktop.InputFeed;

/// <summary>Reads the offsets of named symbols from a 64-bit little-endian ELF file's full symbol table.</summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;

    /// <summary>The offsets (symbol values) of the names found among the file's function symbols.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        byte[] elf = File.ReadAllBytes(path);
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F'
            || elf[4] != 2 || elf[5] != 1)
        {
            return found;
        }

        ReadOnlySpan<byte> data = elf;
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(data[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(data[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(data[0x3C..]);
        for (int i = 0; i < sectionCount; i++)
        {
            long header = sectionsAt + ((long)i * sectionSize);
            if (header + 64 > elf.Length || BinaryPrimitives.ReadUInt32LittleEndian(data[(int)(header + 4)..]) != SymbolTable)
            {
                continue;
            }

            long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(data[(int)(header + 0x18)..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(data[(int)(header + 0x20)..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(data[(int)(header + 0x28)..]);
            long strings = sectionsAt + ((long)link * sectionSize);
            if (offset + size > elf.Length || strings + 64 > elf.Length)
            {
                continue;
            }

            long stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(data[(int)(strings + 0x18)..]);
            long stringsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(data[(int)(strings + 0x20)..]);
            if (stringsAt + stringsSize > elf.Length)
            {
                continue;
            }

            for (long at = offset; at + 24 <= offset + size; at += 24)
            {
                uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(data[(int)at..]);
                bool function = (data[(int)at + 4] & 0xf) == 2;
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(data[(int)(at + 8)..]);
                if (!function || value == 0 || nameAt >= stringsSize)
                {
                    continue;
                }

                ReadOnlySpan<byte> rest = data.Slice((int)(stringsAt + nameAt), (int)(stringsSize - nameAt));
                int end = rest.IndexOf((byte)0);
                string name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                if (names.Contains(name))
                {
                    found[name] = value;
                }
            }
        }

        return found;
    }
}

using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Marrowfen.Desktop.Input;

/// <summary>Finds functions that a loaded Linux library contains but does not export, from the symbol table of its file:
/// the address of an exported anchor gives the library's load offset. Every answer is checked against a second export first.</summary>
internal static class NativeSymbols
{
    private const int SymbolTableType = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The addresses of <paramref name="names"/> in the loaded library, or null when any cannot be found safely.</summary>
    public static nint[] Find(nint library, string anchor, string check, params string[] names)
    {
        if (!NativeLibrary.TryGetExport(library, anchor, out nint anchorAddress)
            || !NativeLibrary.TryGetExport(library, check, out nint checkAddress)) return null;
        string path = MappedFile(anchorAddress);
        if (path == null) return null;
        var wanted = new List<string>(names) { anchor, check };
        var values = ReadSymbols(File.ReadAllBytes(path), wanted);
        if (values.Count != wanted.Count) return null;
        nint offset = anchorAddress - (nint)values[anchor];
        if (offset + (nint)values[check] != checkAddress) return null;
        var found = new nint[names.Length];
        for (int i = 0; i < names.Length; i++) found[i] = offset + (nint)values[names[i]];
        return found;
    }

    /// <summary>The file mapped at an address of this process, from /proc/self/maps.</summary>
    private static string MappedFile(nint address)
    {
        ulong at = (ulong)address;
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6) continue;
            var range = fields[0].Split('-');
            if (range.Length != 2
                || !ulong.TryParse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong start)
                || !ulong.TryParse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong end)) continue;
            if (at >= start && at < end) return fields[5].Trim();
        }
        return null;
    }

    /// <summary>The values of the wanted names in the ELF64 file's full symbol table (empty when it has none).</summary>
    private static Dictionary<string, ulong> ReadSymbols(byte[] elf, List<string> wanted)
    {
        var found = new Dictionary<string, ulong>();
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[4] != 2 || elf[5] != 1) return found;
        long sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(0x28));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3C));
        for (int i = 0; i < count; i++)
        {
            var header = elf.AsSpan((int)(sections + i * SectionHeaderSize), SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType) continue;
            long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            var strings = elf.AsSpan((int)(sections + link * SectionHeaderSize), SectionHeaderSize);
            long stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[24..]);
            for (long at = offset; at + SymbolSize <= offset + size; at += SymbolSize)
            {
                var symbol = elf.AsSpan((int)at, SymbolSize);
                int nameAt = (int)(stringsAt + BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                int length = elf.AsSpan(nameAt).IndexOf((byte)0);
                if (length <= 0) continue;
                string name = Encoding.ASCII.GetString(elf, nameAt, length);
                if (wanted.Contains(name)) found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }
}

using System.Buffers.Binary;
using System.Text;

namespace Snugwell.Platform;

/// <summary>Reads the addresses of named functions from a 64-bit little-endian ELF file's full symbol table.</summary>
/// <remarks>The full table (.symtab) also lists a library's local functions, which its dynamic table leaves out.</remarks>
public static class ElfSymbols
{
    private const uint SymbolTable = 2;
    private const int FunctionType = 2;

    /// <summary>The value (address relative to the file's load base) of each of <paramref name="names"/> found as a
    /// defined function; names not found are missing from the result. Empty when the file is not a readable ELF64.</summary>
    public static IReadOnlyDictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] elf;
        try { elf = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return found; }
        try { Read(elf, names, found); }
        catch (ArgumentOutOfRangeException) { found.Clear(); }
        return found;
    }

    private static void Read(byte[] elf, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        // ELF64 (class 2), little-endian (data 1).
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1) return;
        var span = elf.AsSpan();
        var sectionsAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]));
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (var s = 0; s < sectionCount; s++)
        {
            var section = span.Slice(sectionsAt + s * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable) continue;
            var at = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]));
            var size = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]));
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var entry = Math.Max(24, checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x38..])));
            var strings = span.Slice(sectionsAt + link * sectionSize, sectionSize);
            var stringsAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]));
            for (var offset = at; offset + entry <= at + size; offset += entry)
            {
                var symbol = span.Slice(offset, entry);
                if ((symbol[4] & 0xf) != FunctionType || BinaryPrimitives.ReadUInt16LittleEndian(symbol[6..]) == 0) continue;
                var name = NameAt(span, stringsAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                if (!names.Contains(name)) continue;
                found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
    }

    private static string NameAt(ReadOnlySpan<byte> elf, int at)
    {
        var end = elf[at..].IndexOf((byte)0);
        return end < 0 ? "" : Encoding.ASCII.GetString(elf.Slice(at, end));
    }
}

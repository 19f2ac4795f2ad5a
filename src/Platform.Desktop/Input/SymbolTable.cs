/*
 * Turns the raw bytes of a library file into a map from wanted function names to linked addresses.
 * Read picks a parser by the file's leading bytes, and a universal file is first cut down to the
 * part for one architecture. Both parsers walk their format's headers to a symbol table, look up
 * each candidate's name in the matching string table and let Keep drop the names not asked for. No
 * state is kept between calls. A name that is not found is simply absent from the result, so the
 * caller checks for it.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// Reads the addresses of named functions from a shared library file's full symbol table, local symbols included:
/// a 64-bit little-endian ELF file (Linux) or a 64-bit Mach-O file, thin or universal (macOS). The addresses are those
/// the file was linked at; the caller adds how far the loader moved the library.
/// </summary>
/// <remarks>Every offset read from the file is checked against its length: a damaged file gives an <see cref="InvalidDataException"/>, never a read outside it.</remarks>
internal static class SymbolTable
{
    /// <summary>The wanted functions found in <paramref name="file"/>, by name (without Mach-O's leading underscore).</summary>
    public static Dictionary<string, ulong> Read(ReadOnlySpan<byte> file, IReadOnlyCollection<string> wanted, Architecture architecture)
    {
        ArgumentNullException.ThrowIfNull(wanted);
        try
        {
            if (file.Length >= 4 && file[..4].SequenceEqual("\u007FELF"u8))
            {
                return ReadElf(file, wanted);
            }

            // A thin file's magic is compared in little-endian order, a universal header's in
            // big-endian order, because the latter stores its own fields that way.
            return BinaryPrimitives.ReadUInt32LittleEndian(file) switch
            {
                MachO.Magic64 => ReadMachO(file, wanted),
                _ when BinaryPrimitives.ReadUInt32BigEndian(file) == MachO.FatMagic => ReadMachO(MachO.Slice(file, architecture), wanted),
                _ => throw new InvalidDataException("neither an ELF nor a Mach-O file"),
            };
        }
        catch (ArgumentOutOfRangeException)
        {
            // Span slices and BinaryPrimitives reads throw when a range leaves the data, and the
            // parsers lean on that instead of testing each length. GlfwButtonHook catches only the
            // translated type, so parsing has to stay inside this try.
            throw new InvalidDataException("the file ends inside its own tables");
        }
        catch (OverflowException)
        {
            throw new InvalidDataException("an offset in the file is out of range");
        }
    }

    private static Dictionary<string, ulong> ReadElf(ReadOnlySpan<byte> file, IReadOnlyCollection<string> wanted)
    {
        const int SymTab = 2;
        const int FunctionType = 2;
        const int SymbolSize = 24;
        // Byte 4 is the word size (2 for 64-bit) and byte 5 the byte order (1 for little-endian);
        // the fixed field offsets below hold only for that pair.
        if (file[4] != 2 || file[5] != 1)
        {
            throw new InvalidDataException("not a 64-bit little-endian ELF file");
        }

        var sectionsAt = Offset(BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]));
        var entrySize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        // Larger entries are accepted: the walk steps by the recorded size but reads the first 64
        // bytes of each.
        if (entrySize < 64)
        {
            throw new InvalidDataException("ELF section headers are too small");
        }

        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var header = file.Slice(checked(sectionsAt + (i * entrySize)), 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymTab)
            {
                continue;
            }

            var symbols = Section(file, header);
            // The minimum keeps the loop below moving: a recorded entry size of 0 still steps 24
            // bytes, while 32 steps 32.
            var step = Math.Max(SymbolSize, Offset(BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..])));
            // The link field is the index of the section holding this table's names.
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var strings = Section(file, file.Slice(checked(sectionsAt + (link * entrySize)), 64));
            for (var at = 0; at + SymbolSize <= symbols.Length; at += step)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // The low four bits are the symbol's type and the high four its binding, which is
                // ignored so that private functions count: 0x02 (local) and 0x12 (global) both
                // pass. Value 0 marks a function the file only imports.
                if ((symbol[4] & 0xF) == FunctionType && value != 0)
                {
                    Keep(found, wanted, Name(strings, BinaryPrimitives.ReadUInt32LittleEndian(symbol)), value);
                }
            }
        }

        return found;
    }

    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> file, ReadOnlySpan<byte> header) =>
        file.Slice(Offset(BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..])), Offset(BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..])));

    private static Dictionary<string, ulong> ReadMachO(ReadOnlySpan<byte> file, IReadOnlyCollection<string> wanted)
    {
        const uint SymTabCommand = 0x2;
        const int NlistSize = 16;
        const byte Stab = 0xE0;
        const byte TypeMask = 0x0E;
        const byte InSection = 0x0E;
        // Needed for the part cut from a universal file, whose own magic has not been looked at
        // yet.
        if (BinaryPrimitives.ReadUInt32LittleEndian(file) != MachO.Magic64)
        {
            throw new InvalidDataException("not a 64-bit little-endian Mach-O file");
        }

        var commands = BinaryPrimitives.ReadUInt32LittleEndian(file[16..]);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var at = 32;
        for (var i = 0; i < commands; i++)
        {
            var command = file[at..];
            var kind = BinaryPrimitives.ReadUInt32LittleEndian(command);
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(command[4..]);
            // A size of 0 would read the same command again on every pass, and one that turns
            // negative in the cast would step backwards.
            if (size < 8)
            {
                throw new InvalidDataException("a Mach-O load command is too small");
            }

            if (kind == SymTabCommand)
            {
                var symbols = file.Slice((int)BinaryPrimitives.ReadUInt32LittleEndian(command[8..]), checked((int)BinaryPrimitives.ReadUInt32LittleEndian(command[12..]) * NlistSize));
                var strings = file.Slice((int)BinaryPrimitives.ReadUInt32LittleEndian(command[16..]), (int)BinaryPrimitives.ReadUInt32LittleEndian(command[20..]));
                for (var s = 0; s + NlistSize <= symbols.Length; s += NlistSize)
                {
                    var symbol = symbols.Slice(s, NlistSize);
                    var type = symbol[4];
                    var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                    // Debugging entries and symbols not defined in a section are skipped. The
                    // external bit is not tested, so 0x0E (private) and 0x0F (exported) both pass.
                    // Entries carry no function type, so only the name separates functions from
                    // data; the pattern strips one underscore and skips names without it.
                    if ((type & Stab) == 0 && (type & TypeMask) == InSection && value != 0
                        && Name(strings, BinaryPrimitives.ReadUInt32LittleEndian(symbol)) is ['_', .. var name])
                    {
                        Keep(found, wanted, name, value);
                    }
                }
            }

            at = checked(at + size);
        }

        return found;
    }

    /// <summary>
    /// If a wanted name occurs more than once, the last address read wins.
    /// </summary>
    private static void Keep(Dictionary<string, ulong> found, IReadOnlyCollection<string> wanted, string name, ulong value)
    {
        if (wanted.Contains(name))
        {
            found[name] = value;
        }
    }

    /// <summary>
    /// Reads up to the next zero byte, or to the table's end if there is none. An index past the
    /// table gives an empty name instead of an exception, so one bad symbol does not end the
    /// search.
    /// </summary>
    private static string Name(ReadOnlySpan<byte> strings, uint at)
    {
        if (at >= strings.Length)
        {
            return "";
        }

        var rest = strings[(int)at..];
        var end = rest.IndexOf((byte)0);
        return Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
    }

    /// <summary>
    /// Values above int.MaxValue throw OverflowException, which Read reports as invalid data.
    /// </summary>
    private static int Offset(ulong value) => checked((int)value);

    private static class MachO
    {
        public const uint Magic64 = 0xFEEDFACF;
        public const uint FatMagic = 0xCAFEBABE;

        /// <summary>The slice of a universal file built for <paramref name="architecture"/>.</summary>
        public static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, Architecture architecture)
        {
            const int FatArchSize = 20;
            var cpu = architecture switch
            {
                Architecture.X64 => 0x01000007u,
                Architecture.Arm64 => 0x0100000Cu,
                _ => 0u,
            };
            var count = BinaryPrimitives.ReadUInt32BigEndian(file[4..]);
            for (var i = 0; i < count; i++)
            {
                // Entries follow an 8-byte header, so entry 1 starts at 28.
                var entry = file.Slice(checked(8 + (i * FatArchSize)), FatArchSize);
                if (BinaryPrimitives.ReadUInt32BigEndian(entry) == cpu)
                {
                    // Offsets inside the chosen part count from its own start, so ReadMachO must
                    // be given this slice and not the whole file.
                    return file.Slice((int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(entry[12..]));
                }
            }

            throw new InvalidDataException($"the universal file holds no {architecture} code");
        }
    }
}

/*
 * Walks a font file's bytes in a fixed order and stops at the first fault, returned as a phrase
 * about the file. Problem bounds the directory and verifies each table's checksum, then compares
 * the counts that tables hold about one another. Only then do CheckCmap and CheckGlyphs run, the
 * latter handing each non-empty glyph to Outline and the gathered component lists to Loops. The
 * order matters, because later steps slice and index without testing again what earlier ones
 * proved. No state is kept between calls.
 */
using System.Buffers.Binary;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// Checks a TrueType font file before raylib's font loader (stb_truetype) reads it: that loader trusts every offset
/// and count in the file, so a truncated or damaged file crashes the process. The check reads what the loader reads:
/// the table directory (each table inside the file, its checksum right), the tables it needs, and every glyph outline
/// (contours, flags and coordinates inside the glyph, composite glyphs naming glyphs that exist, without loops).
/// </summary>
internal static class TrueTypeCheck
{
    /// <summary>
    /// Limits both the recursion level in Loops and the accepted nesting height, counted in glyphs:
    /// a chain of 8 passes, one of 9 is refused.
    /// </summary>
    private const int MaxComponentDepth = 8;

    /// <summary>
    /// Table looks tags up without a fallback, so a tag it is asked for must be listed here or the
    /// lookup throws.
    /// </summary>
    private static readonly string[] Needed = ["cmap", "head", "hhea", "hmtx", "loca", "glyf", "maxp"];

    /// <summary>Why the file cannot be read safely, or null when it can.</summary>
    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12)
        {
            return "it is too short to be a font";
        }

        var version = U32(file, 0);
        if (version is not (0x00010000 or 0x74727565))
        {
            return "it is not a TrueType font";
        }

        var count = U16(file, 4);
        // The directory is a 12-byte header and 16 bytes per table, so 10 tables need 172 bytes.
        if (12 + (16 * count) > file.Length)
        {
            return "its table directory runs past the end of the file";
        }

        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var entry = 12 + (16 * i);
            var tag = System.Text.Encoding.ASCII.GetString(file.Slice(entry, 4));
            var offset = U32(file, entry + 8);
            var length = U32(file, entry + 12);
            // Comparing length with the space left avoids adding two file-supplied uints, whose
            // sum could wrap to a small number. The first test keeps the subtraction from
            // wrapping, and passing both lets the values fit the int casts below.
            if (offset > (uint)file.Length || length > (uint)file.Length - offset)
            {
                return $"its '{tag}' table runs past the end of the file (truncated?)";
            }

            var table = file.Slice((int)offset, (int)length);
            if (Checksum(table, tag == "head") != U32(file, entry + 4))
            {
                return $"its '{tag}' table is damaged (checksum)";
            }

            tables[tag] = ((int)offset, (int)length);
        }

        foreach (var tag in Needed)
        {
            if (!tables.ContainsKey(tag))
            {
                return $"it has no '{tag}' table";
            }
        }

        var head = Table(file, tables, "head");
        var maxp = Table(file, tables, "maxp");
        var hhea = Table(file, tables, "hhea");
        // These minimum lengths cover the fixed-position reads that follow: head at 50, maxp at 4
        // and hhea at 34.
        if (head.Length < 54 || U32(head, 12) != 0x5F0F3CF5 || maxp.Length < 6 || hhea.Length < 36)
        {
            return "its header tables are damaged";
        }

        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(head[50..]);
        var glyphs = U16(maxp, 4);
        var metrics = U16(hhea, 34);
        // A full metric takes 4 bytes and each remaining glyph 2, so 100 glyphs with 60 metrics
        // need 240 + 80 = 320 bytes. Refusing metrics above glyphs first keeps the remainder from
        // going negative.
        if (longOffsets is not (0 or 1) || glyphs == 0 || metrics == 0 || metrics > glyphs
            || Table(file, tables, "hmtx").Length < (4 * metrics) + (2 * (glyphs - metrics)))
        {
            return "its glyph counts or metrics do not agree";
        }

        return CheckCmap(Table(file, tables, "cmap")) ?? CheckGlyphs(Table(file, tables, "loca"), Table(file, tables, "glyf"), glyphs, longOffsets == 1);
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> file, Dictionary<string, (int Offset, int Length)> tables, string tag) =>
        file.Slice(tables[tag].Offset, tables[tag].Length);

    private static string? CheckCmap(ReadOnlySpan<byte> cmap)
    {
        // A 4-byte header is followed by 8 bytes per subtable record, so 3 records need 28 bytes.
        if (cmap.Length < 4 || cmap.Length < 4 + (8 * U16(cmap, 2)))
        {
            return "its character map is damaged";
        }

        for (var i = 0; i < U16(cmap, 2); i++)
        {
            var offset = U32(cmap, 4 + (8 * i) + 4);
            // The length test above keeps this subtraction from wrapping. Four bytes must remain,
            // enough for the format and a 16-bit length.
            if (offset > (uint)cmap.Length - 4)
            {
                return "its character map points past its end";
            }

            var sub = cmap[(int)offset..];
            var format = U16(sub, 0);
            // The length field is 16 bits wide in the older formats and 32 bits in the others. A
            // subtable too short to hold the wide field yields 0, which the next test refuses.
            var length = format switch
            {
                0 or 2 or 4 or 6 => U16(sub, 2),
                8 or 10 or 12 or 13 when sub.Length >= 8 => U32(sub, 4),
                _ => 0u,
            };
            if (length < 4 || length > (uint)sub.Length)
            {
                return "its character map has a damaged subtable";
            }

            sub = sub[..(int)length];
            // Format 4 stores twice its segment count, and its four arrays take 4 bytes per unit
            // of that value: 6 means three segments and 16 + 24 = 40 bytes. Formats 12 and 13 have
            // 12-byte groups, and dividing the space avoids multiplying a huge count into an
            // overflow.
            var fits = format switch
            {
                4 => sub.Length >= 14 && sub.Length >= 16 + (4 * U16(sub, 6)),
                12 or 13 => sub.Length >= 16 && (sub.Length - 16) / 12 >= U32(sub, 12),
                _ => true,
            };
            if (!fits)
            {
                return "its character map has a damaged subtable";
            }
        }

        return null;
    }

    private static string? CheckGlyphs(ReadOnlySpan<byte> loca, ReadOnlySpan<byte> glyf, int glyphs, bool longOffsets)
    {
        var size = longOffsets ? 4 : 2;
        // There is one more entry than glyphs, since a glyph ends where the next entry starts.
        if (loca.Length < (glyphs + 1) * size)
        {
            return "its glyph index is too short";
        }

        var starts = new int[glyphs + 1];
        for (var g = 0; g <= glyphs; g++)
        {
            // Short entries hold half the byte offset, so 50 means byte 100.
            var at = longOffsets ? U32(loca, g * 4) : U16(loca, g * 2) * 2u;
            // Offsets may repeat but not fall, which keeps the start of each slice below at or
            // before its end.
            if (at > (uint)glyf.Length || (g > 0 && at < starts[g - 1]))
            {
                return "its glyph index points outside the glyphs";
            }

            starts[g] = (int)at;
        }

        var composite = new List<int>[glyphs];
        for (var g = 0; g < glyphs; g++)
        {
            var glyph = glyf[starts[g]..starts[g + 1]];
            if (glyph.Length == 0)
            {
                // Equal offsets mean a glyph without an outline, such as a space. Its component
                // list stays null, which Loops accepts.
                continue;
            }

            if ((glyph.Length < 10 ? "is cut short" : Outline(glyph, glyphs, out composite[g])) is { } problem)
            {
                return $"glyph {g} {problem}";
            }
        }

        // Outline has checked each listed component against the glyph count, so Loops can use them
        // as array indexes.
        return Loops(composite);
    }

    /// <summary>Reads one glyph's outline as the loader does, staying inside it; null when it does.</summary>
    private static string? Outline(ReadOnlySpan<byte> glyph, int glyphs, out List<int> components)
    {
        components = [];
        var contours = BinaryPrimitives.ReadInt16BigEndian(glyph);
        var p = 10;
        if (contours < 0)
        {
            while (true)
            {
                if (p + 4 > glyph.Length)
                {
                    return "is cut short";
                }

                var flags = U16(glyph, p);
                var index = U16(glyph, p + 2);
                if (index >= glyphs)
                {
                    return "names a glyph that does not exist";
                }

                components.Add(index);
                // Skips the flags and index, then arguments of 4 or 2 bytes, then a scale of 2, 4,
                // 8 or no bytes. Flags 0x29 give 4 + 4 + 2 = 10, and bit 0x20 asks for another
                // component.
                p += 4 + ((flags & 1) != 0 ? 4 : 2) + ((flags & 8) != 0 ? 2 : (flags & 0x40) != 0 ? 4 : (flags & 0x80) != 0 ? 8 : 0);
                if (p > glyph.Length)
                {
                    return "is cut short";
                }

                if ((flags & 0x20) == 0)
                {
                    return null;
                }
            }
        }

        if (p + (2 * contours) + 2 > glyph.Length)
        {
            return "is cut short";
        }

        var points = 0;
        for (var c = 0; c < contours; c++)
        {
            // Each entry is the index of a contour's last point, so adding 1 gives the points so
            // far: entries 3 and 7 give 4, then 8.
            var end = U16(glyph, p + (2 * c)) + 1;
            if (end < points)
            {
                return "has contours out of order";
            }

            points = end;
        }

        p += 2 * contours;
        // Skips the instruction length and the instructions. This may carry p past the end, which
        // the loop or the final comparison catches.
        p += 2 + U16(glyph, p);
        var xBytes = 0;
        var yBytes = 0;
        for (var i = 0; i < points;)
        {
            if (p >= glyph.Length)
            {
                return "is cut short";
            }

            var flag = glyph[p++];
            var repeat = 1;
            if ((flag & 8) != 0)
            {
                if (p >= glyph.Length)
                {
                    return "is cut short";
                }

                // The extra byte counts further points with the same flag, so 3 makes a run of 4.
                repeat += glyph[p++];
            }

            // A coordinate takes one byte when short, none when unchanged and two otherwise. Four
            // points with none of these bits set add 8 bytes to each axis.
            var x = (flag & 2) != 0 ? 1 : (flag & 16) != 0 ? 0 : 2;
            var y = (flag & 4) != 0 ? 1 : (flag & 32) != 0 ? 0 : 2;
            xBytes += x * repeat;
            yBytes += y * repeat;
            i += repeat;
        }

        return p + xBytes + yBytes > glyph.Length ? "is cut short" : null;
    }

    /// <summary>A composite glyph that contains itself, or nests too deeply, would send the loader round for ever.</summary>
    private static string? Loops(List<int>[] components)
    {
        // Zero marks a glyph not yet measured, as a finished one is at least 1. Stored heights
        // spare shared components a second walk.
        var depth = new int[components.Length];
        int Depth(int g, int level)
        {
            // A loop never reaches the line that stores a height, so this limit is what ends its
            // recursion.
            if (level > MaxComponentDepth)
            {
                return int.MaxValue;
            }

            if (depth[g] != 0)
            {
                return depth[g];
            }

            var deepest = 1;
            foreach (var c in components[g] ?? [])
            {
                var d = Depth(c, level + 1);
                // The over-limit mark is passed up unchanged, because adding 1 would overflow to a
                // negative height that looks shallow.
                deepest = d == int.MaxValue ? d : Math.Max(deepest, d + 1);
                if (d == int.MaxValue)
                {
                    break;
                }
            }

            depth[g] = deepest;
            return deepest;
        }

        for (var g = 0; g < components.Length; g++)
        {
            // The returned height is compared too, since a stored height is returned without
            // descending and so bypasses the level limit.
            if (components[g] is { Count: > 0 } && Depth(g, 0) > MaxComponentDepth)
            {
                return $"glyph {g} is made of glyphs nested in a loop or too deeply";
            }
        }

        return null;
    }

    /// <summary>The sum of the table's big-endian 32-bit words (the head table's checksum adjustment counts as 0).</summary>
    private static uint Checksum(ReadOnlySpan<byte> table, bool head)
    {
        uint sum = 0;
        for (var i = 0; i < table.Length; i += 4)
        {
            uint word = 0;
            for (var k = 0; k < 4; k++)
            {
                // Bytes past the table's end count as zero, so a 5-byte table sums two words, the
                // second with its one byte on top.
                word = (word << 8) | (i + k < table.Length && !(head && i == 8) ? table[i + k] : 0u);
            }

            sum += word;
        }

        return sum;
    }

    /// <summary>
    /// Both readers give 0 past the end instead of throwing, so a caller must test the length
    /// wherever 0 would pass as a real value.
    /// </summary>
    private static ushort U16(ReadOnlySpan<byte> b, int at) => at + 2 <= b.Length ? BinaryPrimitives.ReadUInt16BigEndian(b[at..]) : (ushort)0;

    private static uint U32(ReadOnlySpan<byte> b, int at) => at + 4 <= b.Length ? BinaryPrimitives.ReadUInt32BigEndian(b[at..]) : 0u;
}

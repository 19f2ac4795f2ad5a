/*
 * Tests that a sound TrueType font passes the check, that broken ones get a reason, and that the
 * font search moves on to the next folder. Real reads a system font, and Damage turns it into one
 * of nine broken forms, using Tables and FirstGlyph to find the bytes to change. For the two forms
 * that must fail on glyph contents, FixChecksum has to run after the change. The search test
 * writes its fonts to a temporary folder that Dispose deletes. Where the system font is missing,
 * the tests return early and pass without checking anything.
 */
using System.Buffers.Binary;
using TwinArcade.Platform.Desktop;

namespace TwinArcade.Tests.Desktop;

/// <summary>
/// Font files are read by raylib's loader without any bounds checks, so a damaged one crashed the process: each file
/// is checked first, and a damaged one is passed over for the next font folder, as a missing one is.
/// </summary>
public sealed class FontFileTests : IDisposable
{
    private const string SystemFonts = "/usr/share/fonts/truetype/dejavu";

    private readonly string folder = Directory.CreateTempSubdirectory("twinarcade-fonts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static byte[]? Real(string name) =>
        File.Exists(Path.Combine(SystemFonts, name)) ? File.ReadAllBytes(Path.Combine(SystemFonts, name)) : null;

    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public void The_fonts_the_game_draws_with_pass(string name)
    {
        if (Real(name) is not { } font)
        {
            return;
        }

        Assert.Null(TrueTypeCheck.Problem(font));
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("cut at 11 bytes")]
    [InlineData("cut in the table directory")]
    [InlineData("cut in the tables")]
    [InlineData("cut by one byte")]
    [InlineData("random bytes")]
    [InlineData("a flipped byte in the glyphs")]
    [InlineData("a glyph made of itself")]
    [InlineData("a glyph counting more points than it holds")]
    public void A_damaged_font_is_refused_with_a_reason(string damage)
    {
        if (Real("DejaVuSans.ttf") is not { } font)
        {
            return;
        }

        var damaged = Damage(font, damage);

        var problem = TrueTypeCheck.Problem(damaged);

        Assert.NotNull(problem);
        // The reason must hold no line break, since FirstSound puts it inside a one-line log
        // message.
        Assert.DoesNotMatch(@"[\r\n]", problem);
    }

    [Fact]
    public void A_damaged_font_is_passed_over_for_the_next_folder_with_one_line()
    {
        if (Real("DejaVuSans.ttf") is not { } font)
        {
            return;
        }

        var shipped = Directory.CreateDirectory(Path.Combine(folder, "shipped")).FullName;
        var system = Directory.CreateDirectory(Path.Combine(folder, "system")).FullName;
        // The first folder does hold the font, but only its first half, so the search has to
        // reject it on content rather than on absence.
        File.WriteAllBytes(Path.Combine(shipped, "DejaVuSans.ttf"), font[..(font.Length / 2)]);
        File.WriteAllBytes(Path.Combine(system, "DejaVuSans.ttf"), font);
        var log = new List<string>();

        var chosen = FontFaces.FirstSound([shipped, system], "DejaVuSans.ttf", log.Add);

        Assert.Equal(font, chosen);
        var line = Assert.Single(log);
        Assert.StartsWith($"Font '{Path.Combine(shipped, "DejaVuSans.ttf")}' is damaged (", line, StringComparison.Ordinal);

        // Now both folders hold a broken font: the second search returns null and logs one line
        // for each, which with the earlier line makes three.
        File.WriteAllBytes(Path.Combine(system, "DejaVuSans.ttf"), [1, 2, 3]);
        Assert.Null(FontFaces.FirstSound([shipped, system], "DejaVuSans.ttf", log.Add));
        Assert.Equal(3, log.Count);
    }

    /// <summary>
    /// The input must be a sound font, because its table directory is read before the damage is
    /// chosen. Cases that change bytes work on a clone, so the caller's array stays as it was.
    /// </summary>
    private static byte[] Damage(byte[] font, string damage)
    {
        var tables = Tables(font);
        switch (damage)
        {
            case "empty":
                return [];
            case "cut at 11 bytes":
                // One byte short of the 12-byte header that precedes the table records.
                return font[..11];
            case "cut in the table directory":
                // 40 bytes hold the header (12), one whole record (16) and 12 bytes of the second,
                // which ends just before its length field.
                return font[..40];
            case "cut in the tables":
                return font[..(font.Length / 3)];
            case "cut by one byte":
                return font[..^1];
            case "random bytes":
                var noise = new byte[font.Length];
                // The fixed seed gives the same noise on each run.
                new System.Random(7).NextBytes(noise);
                return noise;
            case "a flipped byte in the glyphs":
                var flipped = (byte[])font.Clone();
                // XOR with a non-zero value is sure to change the byte. The checksum is left alone
                // here, so it no longer matches the glyph table.
                flipped[tables["glyf"].Offset + (tables["glyf"].Length / 2)] ^= 0x5A;
                return flipped;
            default:
                // Checksums made right again: only the reading of the glyphs can tell.
                var bad = (byte[])font.Clone();
                // The 16-bit field at byte 50 of head tells the width of the loca entries: 1 means
                // 32-bit offsets, 0 means 16-bit ones.
                var (glyf, loca, longOffsets) = (tables["glyf"], tables["loca"], BinaryPrimitives.ReadInt16BigEndian(bad.AsSpan(tables["head"].Offset + 50)) == 1);
                var glyph = FirstGlyph(bad, glyf, loca, longOffsets, composite: damage == "a glyph made of itself", out var index);
                if (damage == "a glyph made of itself")
                {
                    // A composite glyph has a 10-byte header, then the first component's flags at
                    // 10 and its glyph index at 12. Writing the glyph's own index there makes it
                    // refer to itself.
                    BinaryPrimitives.WriteUInt16BigEndian(bad.AsSpan(glyph + 12), (ushort)index);
                }
                else
                {
                    var contours = BinaryPrimitives.ReadInt16BigEndian(bad.AsSpan(glyph));
                    // The contour end points start at byte 10, two bytes each, so with 2 contours
                    // the last is at 12. Its value is the index of the last point, so 60000 claims
                    // 60001 points.
                    BinaryPrimitives.WriteUInt16BigEndian(bad.AsSpan(glyph + 10 + (2 * (contours - 1))), 60000);
                }

                FixChecksum(bad, "glyf");
                return bad;
        }
    }

    /// <summary>The offset of the first non-empty glyph that is composite (or simple, with contours), and its index.</summary>
    private static int FirstGlyph(byte[] font, (int Offset, int Length) glyf, (int Offset, int Length) loca, bool longOffsets, bool composite, out int index)
    {
        // The loop has no upper bound: the font must contain a glyph of the wanted kind.
        for (index = 0; ; index++)
        {
            // Short entries store half the offset, so a stored 50 means byte 100. Both forms count
            // from the start of glyf.
            int At(int g) => longOffsets
                ? (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(loca.Offset + (4 * g)))
                : BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(loca.Offset + (2 * g))) * 2;
            var start = At(index);
            // Equal neighbouring offsets mean a glyph without data, such as a space; a header read
            // there would belong to a later glyph.
            if (At(index + 1) == start)
            {
                continue;
            }

            var contours = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(glyf.Offset + start));
            // A negative contour count marks a composite glyph. A count of zero matches neither
            // kind and is skipped.
            if (composite ? contours < 0 : contours > 0)
            {
                return glyf.Offset + start;
            }
        }
    }

    /// <summary>
    /// Maps each tag to its table's place. The table count is at byte 4 and the 16-byte records
    /// start at 12 (tag, checksum, offset, length), so the second record is at 28.
    /// </summary>
    private static Dictionary<string, (int Offset, int Length)> Tables(byte[] font)
    {
        var tables = new Dictionary<string, (int, int)>();
        for (var i = 0; i < BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4)); i++)
        {
            var entry = 12 + (16 * i);
            tables[System.Text.Encoding.ASCII.GetString(font, entry, 4)] =
                ((int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(entry + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(entry + 12)));
        }

        return tables;
    }

    /// <summary>
    /// Sums the table as big-endian 32-bit words and stores the result in its directory record. It
    /// must run after the last change to the table.
    /// </summary>
    private static void FixChecksum(byte[] font, string tag)
    {
        for (var i = 0; i < BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4)); i++)
        {
            var entry = 12 + (16 * i);
            if (System.Text.Encoding.ASCII.GetString(font, entry, 4) != tag)
            {
                continue;
            }

            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(entry + 8));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(entry + 12));
            uint sum = 0;
            for (var k = 0; k < length; k += 4)
            {
                // A fresh zeroed word pads the end of the table: with a length of 10, the third
                // word takes two bytes and keeps two zeros.
                var word = new byte[4];
                Array.Copy(font, offset + k, word, 0, Math.Min(4, length - k));
                sum += BinaryPrimitives.ReadUInt32BigEndian(word);
            }

            BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(entry + 4), sum);
        }
    }
}

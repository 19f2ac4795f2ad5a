/*
 * Encodes a small texture and the painted icon to PNG bytes in memory, then decodes them with
 * PngImage to check size, pixels and transparency. The first test also walks the raw chunks and
 * recomputes their checksums with the local Crc32, so a bad one is caught even if the reader
 * ignores it. The tests share no state.
 */
using System.Buffers.Binary;
using TwinArcade.Game.Shared;
using TwinArcade.Tests.Desktop;

namespace TwinArcade.Tests.Release;

/// <summary>The icon painted for the release packages, and the PNG writer that saves it without a window.</summary>
public sealed class AppIconTests
{
    [Fact]
    public void Written_pixels_read_back_top_row_first_with_valid_chunk_checksums()
    {
        var texture = new Texture2D("t", 3, 2);
        texture.SetPixel(0, 0, Color.FromBytes(10, 20, 30, 40)); // bottom left
        texture.SetPixel(2, 1, Color.FromBytes(200, 150, 100, 255)); // top right
        var file = PngWriter.Encode(texture);

        var image = PngImage.Read(file);
        Assert.Equal((3, 2), (image.Width, image.Height));
        Assert.Equal(((byte)200, (byte)150, (byte)100, (byte)255), image[2, 0]);
        // Textures count y from the bottom, the decoded image from the top: with height 2, the
        // pixel set at y 0 is read at row 1.
        Assert.Equal(((byte)10, (byte)20, (byte)30, (byte)40), image[0, 1]);
        Assert.Equal(((byte)0, (byte)0, (byte)0, (byte)0), image[1, 1]);

        // Every chunk's CRC-32 covers its type and data; an image viewer refuses the file when one is wrong.
        for (var at = 8; at < file.Length;)
        {
            // The walk starts past the 8-byte signature; length, type and checksum take 4 bytes
            // each, hence the step of 12 + length.
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var stored = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + length));
            Assert.Equal(Crc32(file.AsSpan(at + 4, 4 + length)), stored);
            at += 12 + length;
        }
    }

    [Theory]
    [InlineData(256)]
    [InlineData(48)]
    public void The_icon_is_an_opaque_tile_with_transparent_corners(int size)
    {
        var image = PngImage.Read(PngWriter.Encode(AppIcon.Picture(size)));

        Assert.Equal((size, size), (image.Width, image.Height));
        Assert.Equal(0, image[0, 0].A);
        Assert.Equal(0, image[size - 1, size - 1].A);
        Assert.Equal(255, image[size / 2, size / 2].A);
        var colours = new HashSet<int>();
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var (r, g, b, _) = image[x, y];
                // Four bits a channel merge near-equal shades: (200, 150, 100) becomes 0xC96.
                colours.Add(((r >> 4) << 8) | ((g >> 4) << 4) | (b >> 4));
            }
        }

        Assert.True(colours.Count > size / 2, $"only {colours.Count} colours: the icon looks blank");
    }

    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                // Bits are taken lowest first, so the polynomial is in its reversed form.
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }
}
